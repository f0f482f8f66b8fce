using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// The flip-book routine of <see cref="SpriteAnimationPlayer.AnimationPlay"/> and
/// <see cref="SpriteAnimationPlayer.ReverseAnimationPlay"/> as one object that plays again and again:
/// <see cref="Play"/> sets it up as those make a new one, step for step. One run at a time: replay it
/// only when its last run has ended or been stopped (see <see cref="FlipBookPlays"/>).
/// </summary>
public sealed class FlipBook : ReplayableRoutine
{
    private SpriteRenderer? sp;
    private string path = "";
    private bool reverse;
    private Action? onComplete;
    private Sprite[] frames = [];
    private int step;
    private bool started;
    private WaitForSeconds? frameWait;

    /// <summary>Makes this the routine of the frames of <paramref name="path"/> on the sprite renderer; start it at once.</summary>
    public FlipBook Play(SpriteRenderer sp, string path, float FPS, bool reverse = false, Action? OnComplete = null)
    {
        this.sp = sp;
        this.path = path;
        this.reverse = reverse;
        onComplete = OnComplete;
        frameWait = SpriteAnimationPlayer.FrameWait(FPS);
        frames = [];
        step = 0;
        started = false;
        Begin();
        return this;
    }

    protected override bool Step(out object? wait)
    {
        if (!started)
        {
            started = true;
            frames = SpriteAnimationPlayer.LoadSorted(path);
        }
        if (step < frames.Length)
        {
            sp!.sprite = frames[reverse ? frames.Length - 1 - step : step];
            step++;
            wait = frameWait;
            return true;
        }
        wait = null;
        return false;
    }

    protected override void End() => onComplete?.Invoke();
}

/// <summary>Flip-book plays on one behaviour that allocate nothing once warm (see <see cref="ReplayedRoutines{T}"/>).</summary>
public sealed class FlipBookPlays
{
    private readonly ReplayedRoutines<FlipBook> plays = new();

    /// <summary>Makes the first flip-book and handle now (as the host starts), so the first play allocates nothing either.</summary>
    public void Prepare(Behaviour host) => plays.Prepare(host);

    /// <summary>Starts the frames of <paramref name="path"/> on the sprite renderer as a routine of <paramref name="host"/>.</summary>
    public Routine Play(Behaviour host, SpriteRenderer sp, string path, float FPS, bool reverse = false, Action? OnComplete = null)
    {
        var book = plays.Free(out int slot);
        return plays.Start(host, slot, book.Play(sp, path, FPS, reverse, OnComplete));
    }
}
