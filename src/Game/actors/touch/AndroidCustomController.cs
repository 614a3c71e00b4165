using Engine;
using Game.Data;
using Game.Framework;

namespace Game.Actors;

/// <summary>Shows a list of objects on phones only (or, reversed, everywhere but on phones).</summary>
public class AndroidCustomController : BaseObject
{
    public List<Entity?> bindList = new();
    public bool reverse;
    public bool isValid = true;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        SetBindActive(Config.IsMobilePlatform);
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
