using System.Numerics;
using Game.Framework;
using Game.Services;

namespace Game.Screens;

/// <summary>Anchors by screen orientation; the game is always landscape, so the horizontal anchors hold.</summary>
public class UIAutoFix : BaseObject
{
    public sealed class AnchorData
    {
        public Vector2 anchorMin;
        public Vector2 anchorMax = Vector2.One;
    }

    public AnchorData horizontalData = new();
    public AnchorData verticalData = new();
    public bool isHorizontal = true;

    /// <summary>The anchors in use after the last update.</summary>
    [NonSerialized] public AnchorData? applied;

    protected override void OnStart()
    {
        base.OnStart();
        UpdateSize();
    }

    public void UpdateSize()
    {
        isHorizontal = AntiSetting.IsLandscape;
        applied = isHorizontal ? horizontalData : verticalData;
    }
}
