/*
 * Switches the hero entity on and off by the names of events from one skeleton player, listening
 * from start until destruction, not just while enabled.
 */
using Engine;
using Engine.Skeleton;
using Game.Framework;

namespace Game.Screens;

/// <summary>The ending story's hero figure, shown and hidden by the events "showboy" and "hideboy".</summary>
public class EndStorlyLevel : BaseObject
{
    public SkeletonPlayer? eventAnim;
    public Entity? hero;

    protected override void OnStart()
    {
        base.OnStart();
        if (eventAnim) eventAnim!.Event += HandleEvent;
        // The hero stays hidden until a "showboy" event arrives.
        if (hero) hero!.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (eventAnim) eventAnim!.Event -= HandleEvent;
    }

    public void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        // Event names other than the two below leave the hero as it is.
        if (!hero) return;
        if (e.Name == "showboy") hero!.SetActive(true);
        else if (e.Name == "hideboy") hero!.SetActive(false);
    }
}
