using Lumenway.Engine;

namespace Lumenway.Game.Fx;

/// <summary>
/// Plays the frames of <see cref="FXPath"/> on its own sprite at <see cref="framePerSecond"/>, in the
/// loader's order; loops, or removes its object one tick after the last frame.
/// </summary>
public sealed class FXAnimationPlayer : Behaviour, IReusable
{
    /// <summary>True: start again after the last frame; false: remove the effect after it.</summary>
    public bool loop;

    /// <summary>Resource folder of the frames.</summary>
    public string FXPath = "";

    /// <summary>Frames per second.</summary>
    public int framePerSecond;

    private Sprite[] spriteGroup = [];
    private int spriteCount;
    private int currentSpriteIndex;
    private SpriteRenderer? sp;
    private Action? nextFrame;

    protected override void Start()
    {
        sp = GetComponent<SpriteRenderer>();
        spriteGroup = Resources.LoadAll(FXPath);
        spriteCount = spriteGroup.Length;
        PlayAnimation();
    }

    // The frame call back stays: it is bound to this player, whatever life it lives.
    public void ResetForReuse()
    {
        loop = false;
        FXPath = "";
        framePerSecond = 0;
        spriteGroup = [];
        spriteCount = 0;
        currentSpriteIndex = 0;
        sp = null;
    }

    private void PlayAnimation()
    {
        currentSpriteIndex = 0;
        nextFrame ??= PlayNextFrame;
        CancelInvoke(nextFrame);
        PlayNextFrame();
        float period = 1f / Math.Max(1, framePerSecond);
        InvokeRepeating(nextFrame, period, period);
    }

    private void PlayNextFrame()
    {
        if (currentSpriteIndex < spriteCount)
        {
            if (sp is not null)
                sp.sprite = spriteGroup[currentSpriteIndex];
            currentSpriteIndex++;
        }
        else if (loop)
        {
            // The last frame stays one extra tick before the loop shows frame 0 again.
            currentSpriteIndex = 0;
        }
        else
        {
            Destroy(gameObject);
        }
    }
}
