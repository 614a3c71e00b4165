using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>A star that is either earned or not; level nodes of the hub show one per star.</summary>
public class StarItem : BaseObject
{
    public SpriteRenderer? spRender;
    /// <summary>[0] earned, [1] not earned.</summary>
    public Sprite?[] startSps = new Sprite?[2];

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!spRender) spRender = Entity.GetComponent<SpriteRenderer>();
        ChangeState(false);
    }

    public void ChangeState(bool isGet)
    {
        if (!spRender) return;
        var sp = VeskTool.GetValueFromArray(startSps, isGet ? 0 : 1);
        if (sp is not null) spRender.Sprite = sp;
    }
}
