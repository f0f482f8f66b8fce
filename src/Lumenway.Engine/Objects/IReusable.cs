namespace Lumenway.Engine;

/// <summary>
/// A component a pooled template may reuse: it can put every field back as a new one has it, before
/// the template sets it up again.
/// </summary>
public interface IReusable
{
    /// <summary>Every field as a new component has it (the template's set-up follows).</summary>
    void ResetForReuse();
}
