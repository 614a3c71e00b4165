using Game.Framework;

namespace Game.Actors;

/// <summary>
/// A heart: one life for the hero. A hero that cannot take it (three hearts already) leaves it lying, and then
/// nobody hears it was eaten: a generator holding it would otherwise make a second one beside it.
/// </summary>
public class PropHealth : BaseResource
{
    public string normal = "normal";
    public string beEaten = "";
    public AudioId eatAudio = AudioId.None;

    protected override void OnAddedHandle()
    {
        base.OnAddedHandle();
        PlayAnimation(normal, true);
        SetCanCollect(true);
    }

    protected override bool OnEatenAccepted(Hero role)
    {
        if (!role.AddHealth(1, Transform.Position)) return false;
        OnEatenHandle(role);
        PlayAudio(eatAudio, true);
        SetCanCollect(false);
        if (string.IsNullOrEmpty(beEaten)) DestroySelf();
        else DestroyAfterPlayAnim(beEaten);
        return true;
    }
}
