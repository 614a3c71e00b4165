using System.Numerics;
using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>One life cell: present or lost (lost cells are hidden), its icon shifted left in mirrored rows.</summary>
public class HPItem : BaseObject
{
    public Image? hpIcon;
    /// <summary>[0] the life present, [1] the life lost.</summary>
    public Sprite?[] hpTexts = Array.Empty<Sprite?>();
    public float iconWidth;

    [NonSerialized] public bool has;

    public void ChangeState(bool has)
    {
        this.has = has;
        if (!hpIcon) return;
        int i = has ? 0 : 1;
        if (i < hpTexts.Length && hpTexts[i] != null)
        {
            hpIcon!.Sprite = hpTexts[i];
            hpIcon.MakePixelPerfect();
        }
        hpIcon!.Enabled = has;
    }

    public void ChangeFace(bool isRight)
    {
        if (!hpIcon) return;
        var p = hpIcon!.Transform.LocalPosition;
        hpIcon.Transform.LocalPosition = new Vector3(isRight ? 0 : -iconWidth, p.Y, p.Z);
    }
}
