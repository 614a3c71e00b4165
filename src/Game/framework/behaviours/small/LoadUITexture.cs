using Engine;
using Engine.UI;

namespace Game.Framework;

/// <summary>Puts a picture on a UI texture before the first frame, sized to the picture.</summary>
public class LoadUITexture : BaseObject
{
    public RawImage? uiText;
    public Texture? text;

    protected override void OnStart()
    {
        base.OnStart();
        if (!uiText) return;
        uiText!.Texture = text;
        if (text is not null) { uiText.Width = text.Width; uiText.Height = text.Height; }
    }
}
