using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// A chapter door in a walkable chapter level: heroes walk up to it and press play. Only an open door's area
/// can be entered; choosing the door tells the level through <see cref="On_EnterHandle"/>.
/// </summary>
public class ChapterLevelItem : BaseChapterItem
{
    public delegate void OnEnterHandle(ChapterLevelItem item);

    public static event OnEnterHandle? On_EnterHandle;

    /// <summary>The area heroes walk into; its object is active only while the chapter is open.</summary>
    public Entity? controlArea;
    public Transform? enterAnchor;
    public Vector2 bubbleOffset = new(0, 1);

    public Vector3 EnterPosition => enterAnchor ? enterAnchor.Position : Transform.Position;

    protected override void UpdateByChapterState()
    {
        if (controlArea) controlArea.SetActive(chapterState == ChapterState.opened);
    }

    protected override void OnClickHandle() => On_EnterHandle?.Invoke(this);

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CloseBubbles();
    }

    /// <summary>The prompt bubbles belong to the hints service; a door keeps none of its own.</summary>
    public void CloseBubbles() { }

    public void HeroEntered() { }

    public void HeroExited() { }

    internal static void ResetState() => On_EnterHandle = null;
}
