using Engine.Skeleton;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// The story's words under its pictures: an event "line" of the story's animation carries the number of a
/// dialog row, shown in the player's language; "line" with 0 clears the caption.
/// </summary>
public class StoryCaptions : BaseObject
{
    public StoryLevel? story;
    public SceneLabel? caption;

    Action<SkeletonEvent>? eventHandler;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (story) story!.On_StoryEvent += eventHandler ??= OnStoryEvent;
        if (caption) caption!.ChangeText("");
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (story) story!.On_StoryEvent -= eventHandler;
    }

    public void OnStoryEvent(SkeletonEvent e)
    {
        if (e.Name != "line" || !caption) return;
        if (e.Int == 0) caption!.ChangeText("");
        else caption!.ChangeDialog((DialogId)e.Int);
    }
}
