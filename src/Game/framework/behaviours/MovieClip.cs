/*
 * Steps an index through a range of sprites on a repeating timer and shows the matching one. Load
 * must have set the sprites, renderer and range first; waking or enabling does so when no renderer
 * is known. The timer calls NextFrame, which goes through GotoFrame, where looping or stopping at
 * the ends of the range is decided.
 */
using Engine;

namespace Game.Framework;

/// <summary>Plays the sprites of a content folder as frames on its sprite renderer.</summary>
public class MovieClip : BaseObject
{
    public string folderName = "";
    public bool isLoop = true;
    public bool runAtStart = true;
    public float delay = 0.024f;
    public int startIndex = -1;
    public int endIndex = -1;
    public bool isReverse;
    [NonSerialized] public Sprite[]? sprites;
    [NonSerialized] public int index;
    [NonSerialized] public SpriteRenderer? sprite;
    [NonSerialized] public int startFrame;
    [NonSerialized] public int endFrame;
    [NonSerialized] public bool isPlaying;

    public Color SpriteColor
    {
        get => sprite ? sprite!.Color : Color.White;
        set { if (sprite) sprite!.Color = value; }
    }

    public int CurrentFrame => index;
    /// <summary>
    /// This is the last index, not the count: five sprites give 4, and none give -1.
    /// </summary>
    public int TotalFrame => (sprites?.Length ?? 0) - 1;
    public bool IsPlaying => isPlaying;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!sprite) Load();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!sprite) Load();
        CheckPlay();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // The index is kept, so playing after the next enable resumes from the same frame.
        Pause(-1);
    }

    /// <summary>Takes the frames (already given ones are kept) and the frame range.</summary>
    public void Load()
    {
        if (sprites is null || sprites.Length == 0)
            sprites = folderName.Length > 0 ? Content.LoadAll<Sprite>(folderName) : Array.Empty<Sprite>();
        sprite = Entity.GetComponent<SpriteRenderer>();
        // -1 stands for the full range on either side: with five sprites the defaults give 0 to 4.
        startFrame = startIndex == -1 ? 0 : startIndex;
        endFrame = endIndex == -1 ? sprites.Length - 1 : endIndex;
    }

    public void CheckPlay()
    {
        if (runAtStart) Play();
    }

    public void Play()
    {
        // One timer at a time; a second would advance two frames per delay.
        if (IsInvoking(nameof(NextFrame))) return;
        isPlaying = true;
        InvokeRepeating(nameof(NextFrame), delay, delay);
        UpdateFrame();
    }

    public void Pause(int frame)
    {
        if (IsInvoking(nameof(NextFrame)))
        {
            isPlaying = false;
            CancelInvoke(nameof(NextFrame));
        }
        // -1 means stay on the current frame; any other value is also subject to the range rules
        // of GotoFrame.
        if (frame != -1) GotoFrame(frame);
    }

    public void NextFrame() => GotoFrame(isReverse ? index - 1 : index + 1);
    public void PreFrame() => GotoFrame(isReverse ? index + 1 : index - 1);

    public void GotoFrame(int frame)
    {
        if (frame < startFrame)
        {
            if (isLoop) index = endFrame;
            else { Pause(-1); index = startFrame; }
        }
        else if (frame > endFrame)
        {
            // Without looping, a range of 0 to 4 asked for frame 5 stops the timer and holds 4.
            // Pausing with -1 keeps Pause from calling back into this method.
            if (isLoop) index = startFrame;
            else { Pause(-1); index = endFrame; }
        }
        else index = frame;
        UpdateFrame();
    }

    public void UpdateFrame()
    {
        // The bounds check also covers an empty folder, where the renderer keeps what it shows.
        if (sprite && sprites is not null && index >= 0 && index < sprites.Length) sprite!.Sprite = sprites[index];
    }
}
