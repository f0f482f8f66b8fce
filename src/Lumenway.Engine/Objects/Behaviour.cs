using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Lumenway.Engine;

/// <summary>
/// A component that takes part in the frame: lifecycle methods, routines and named timers.
/// </summary>
/// <remarks>The frame asks each class whether it overrides Update or LateUpdate, so trimming keeps those methods' metadata.</remarks>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;

    /// <summary>A disabled behaviour is not updated and hears OnDisable.</summary>
    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
                return;
            enabledFlag = value;
            if (!IsDestroyed && Awoken && gameObject.activeInHierarchy)
                gameObject.Scene.Lifecycle.EnabledChanged(this, value);
        }
    }

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    internal bool Started { get; set; }

    internal bool IsEnabledNow { get; set; }

    internal override void ResetToNew()
    {
        enabledFlag = true;
        Started = false;
        IsEnabledNow = false;
        gameObject.Scene.Lifecycle.ForgetFailures(this);
        base.ResetToNew();
    }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    /// <summary>Starts a routine; its first step runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => gameObject.Scene.Routines.Start(this, routine);

    /// <summary>
    /// Stops the routine of the handle and starts the body, as <see cref="StopRoutine"/> then
    /// <see cref="StartRoutine"/> do, but on the same handle when it can (it has ended and the frame
    /// that ended it is over), so a routine replayed all game long allocates no handle each time.
    /// Only for a handle this behaviour alone keeps and stops: the old handle may run again.
    /// </summary>
    public Routine RestartRoutine(Routine? handle, IEnumerator routine)
    {
        handle?.Stop();
        return gameObject.Scene.Routines.Start(this, routine, handle);
    }

    /// <summary>
    /// A handle of this behaviour that has not run: made with the object and given to
    /// <see cref="RestartRoutine"/> later, even the first start of a replayed routine allocates nothing.
    /// </summary>
    public Routine NewRoutineHandle() => new(this, null);

    /// <summary>Stops a routine started by this behaviour; a finished or null handle is ignored.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour runs.</summary>
    public void StopAllRoutines() => gameObject.Scene.Routines.StopAll(this);

    /// <summary>Calls the action after the delay in seconds of game time.</summary>
    public void Invoke(Action action, float delay) => gameObject.Scene.Timers.Add(this, action, delay, -1);

    /// <summary>Calls the action after the delay, then every period seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float period) =>
        gameObject.Scene.Timers.Add(this, action, delay, period);

    /// <summary>Cancels every timer of this behaviour.</summary>
    public void CancelInvoke() => gameObject.Scene.Timers.Cancel(this, null);

    /// <summary>Cancels this behaviour's timers that call the action.</summary>
    public void CancelInvoke(Action action) => gameObject.Scene.Timers.Cancel(this, action);

    /// <summary>True while a timer of this behaviour calls the action.</summary>
    public bool IsInvoking(Action action) => gameObject.Scene.Timers.IsPending(this, action);
}
