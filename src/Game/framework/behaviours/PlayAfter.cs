namespace Game.Framework;

/// <summary>Does one thing <see cref="time"/> seconds after it is enabled, unless it is disabled first.</summary>
public abstract class PlayAfter : BaseObject
{
    public float time = 1f;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Invoke(nameof(PlayHandle), time);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        CancelInvoke(nameof(PlayHandle));
    }

    public abstract void PlayHandle();
}
