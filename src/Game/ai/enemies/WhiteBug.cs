using Game.Actors;

namespace Game.AI;

/// <summary>
/// A shooter that turns friendly while a hero stands by it (its friendly patrol calls <see cref="SwitchToFriendly"/>)
/// and hostile again after; a checkpoint reset puts it back where it started.
/// </summary>
public class WhiteBug : Shooter
{
    public string toFriendly = "";
    public string toUnFriendly = "";

    Action? friendlyShown, unfriendlyShown;

    protected override void UpdateAnimation()
    {
        if (!HasState(ActorState.dead))
        {
            // without its turning animation the state bit simply stays while the usual look shows
            if (HasState(ActorState.friendly) && CanPlay(toFriendly))
            {
                PlayOnce(toFriendly, friendlyShown ??= FriendlyShown);
                return;
            }
            if (HasState(ActorState.unfriendly) && CanPlay(toUnFriendly))
            {
                PlayOnce(toUnFriendly, unfriendlyShown ??= UnfriendlyShown);
                return;
            }
        }
        base.UpdateAnimation();
    }

    void FriendlyShown() => RemoveState(ActorState.friendly);
    void UnfriendlyShown() => RemoveState(ActorState.unfriendly);

    /// <summary>A friendly bug attacks no more; the change is undone at a checkpoint reset.</summary>
    public virtual void SwitchToFriendly()
    {
        CleanAttackState();
        CheckPointMarked();
    }

    protected internal override void OnCheckPointReset()
    {
        base.OnCheckPointReset();
        Transform.Position = originalPos;
        SetVelocity(System.Numerics.Vector2.Zero);
    }
}
