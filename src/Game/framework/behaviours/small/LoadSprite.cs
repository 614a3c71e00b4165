using Engine;

namespace Game.Framework;

/// <summary>Puts a picture on a sprite renderer before the first frame.</summary>
public class LoadSprite : BaseObject
{
    public SpriteRenderer? spRender;
    public Sprite? sprite;

    protected override void OnStart()
    {
        base.OnStart();
        if (spRender) spRender!.Sprite = sprite;
    }
}
