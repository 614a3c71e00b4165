/*
 * Update gathers frame time while IsPlaying holds, moves mCurFrame one step in the direction of
 * Foward and lets SetSprite show the result. Play and PlayReverse carry on from the current frame,
 * Pause and Resume touch only IsPlaying, and Stop and Rewind go to frame 0 first.
 */
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>A frame-by-frame picture: steps once 1 / FPS has passed, forward or back, looping or stopping at the end.</summary>
public class LoadingAnimation : BaseObject
{
    public Image? ImageSource;
    public List<Sprite?> SpriteFrames = new();
    public float FPS = 5f;
    public bool IsPlaying;
    public bool Foward = true;
    public bool AutoPlay;
    public bool Loop;
    [NonSerialized] public int mCurFrame;
    [NonSerialized] public float mDelta;

    public int FrameCount => SpriteFrames.Count;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!ImageSource) ImageSource = Entity.GetComponent<Image>();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // AutoPlay alone decides here; an IsPlaying set beforehand is overwritten.
        if (AutoPlay) Play();
        else IsPlaying = false;
    }

    protected override void Update()
    {
        base.Update();
        if (!IsPlaying || FrameCount == 0 || FPS <= 0f) return;
        mDelta += Clock.DeltaTime;
        if (mDelta <= 1f / FPS) return;
        // The excess is dropped, so one update moves at most one frame: at 5 FPS a step needs more
        // than 0.2 s, and a 1 s hitch still advances by one.
        mDelta = 0f;
        if (Foward) mCurFrame++;
        else mCurFrame--;
        if (mCurFrame >= FrameCount)
        {
            if (Loop) mCurFrame = 0;
            else
            {
                // Brings the index back into range, with 4 frames from 4 to 3, and returns without
                // touching the picture.
                mCurFrame = FrameCount - 1;
                IsPlaying = false;
                return;
            }
        }
        else if (mCurFrame < 0)
        {
            if (Loop) mCurFrame = FrameCount - 1;
            else
            {
                mCurFrame = 0;
                IsPlaying = false;
                return;
            }
        }
        SetSprite(mCurFrame);
    }

    public void SetSprite(int index)
    {
        // Also lets Stop and Rewind run on an empty frame list.
        if (index < 0 || index >= FrameCount) return;
        mCurFrame = index;
        if (!ImageSource) return;
        ImageSource!.sprite = SpriteFrames[index];
        ImageSource.MakePixelPerfect();
    }

    public void Play()
    {
        IsPlaying = true;
        Foward = true;
    }

    public void PlayReverse()
    {
        // Without Loop, starting this at frame 0 stops at the first step; it does not jump to the
        // last frame.
        IsPlaying = true;
        Foward = false;
    }

    public void Pause() => IsPlaying = false;

    public void Resume() => IsPlaying = true;

    public void Stop()
    {
        SetSprite(0);
        IsPlaying = false;
    }

    public void Rewind()
    {
        SetSprite(0);
        Play();
    }
}
