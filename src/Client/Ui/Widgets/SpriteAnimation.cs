/*
 * Update adds up scaled frame time and moves one sprite on per elapsed period, while Enabled
 * serves as the play state: Play and LoadSpriteSheet set it, and the end of an unlooped run clears
 * it.
 */
using GameClient.Engine.Core;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Widgets;

/// <summary>Plays a sequence of sprites on an image, one frame per period, once or in a loop.</summary>
public sealed class SpriteAnimation : Component
{
    public Image? mImage;
    public List<Sprite> mSprite = new();
    public float mTimePerFrame = 1f;
    public float mElapsedTime;
    public int mCurrentFrame;
    public float m_Speed = 1f;
    public bool m_IsLoop;
    public int FrameRate = 30;

    protected override void Start() => mTimePerFrame = 1f;

    public void Play() => Enabled = true;

    public void LoadSpriteSheet()
    {
        mTimePerFrame = 1f;
        Enabled = true;
    }

    protected override void Update()
    {
        mElapsedTime += Time.DeltaTime * m_Speed;
        if (mElapsedTime < mTimePerFrame) return;
        // Time beyond the period is dropped, so a long update still advances one frame at most.
        mElapsedTime = 0;
        if (mSprite.Count == 0) return;
        // With three sprites the periods show 1, then 2; the third wraps to 0 when looping,
        // otherwise the index stays at 2.
        mCurrentFrame++;
        if (mCurrentFrame < mSprite.Count)
        {
            Show(mCurrentFrame);
        }
        else if (m_IsLoop)
        {
            mCurrentFrame = 0;
            Show(0);
        }
        else
        {
            mCurrentFrame = mSprite.Count - 1;
            Enabled = false;
        }
    }

    private void Show(int frame)
    {
        if (mImage is { IsDestroyed: false } image) image.Sprite = mSprite[frame];
    }
}
