namespace Lumenway.Engine;

/// <summary>Feeds the input state read at the start of each frame.</summary>
public interface IInputSource
{
    /// <summary>The state for the frame about to run.</summary>
    InputState Read();
}
