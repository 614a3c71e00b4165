using Engine;

namespace Game.Framework;

/// <summary>Mirrors its own enabled state onto a list of objects (or the opposite, reversed).</summary>
public class BindActiveObjects : BaseObject
{
    public Entity?[] bindList = Array.Empty<Entity?>();
    public bool reverse;
    public bool isValid = true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetBindActive(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        SetBindActive(false);
    }

    public void SetBindActive(bool value)
    {
        if (!isValid) return;
        foreach (var e in bindList)
            if (e) e!.SetActive(value != reverse);
    }
}
