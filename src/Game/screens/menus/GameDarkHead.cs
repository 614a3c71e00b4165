using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Screens;

/// <summary>The head widget of the ultra-wide in-car display: there it stands at the screen's edge with its extras hidden.</summary>
public class GameDarkHead : LockResolution
{
    public Entity? notWidgeObj;

    /// <summary>Half the design width the level screens lock to.</summary>
    public const float DevWidth = 960f;

    public override void SetUIWidgetValue(bool isLeft)
    {
        if (!Vesk.IsTessarFull)
        {
            if (_uiWidget) _uiWidget!.Enabled = true;
            if (notWidgeObj) notWidgeObj!.SetActive(true);
            return;
        }
        if (notWidgeObj) notWidgeObj!.SetActive(false);
        if (!_uiWidget) return;
        _uiWidget!.Enabled = false;
        float x = isGame || isHostageHouse ? DevWidth : 960f;
        var p = _uiWidget.Transform.LocalPosition;
        _uiWidget.Transform.LocalPosition = new Vector3(isLeft ? -x : x, p.Y, 0);
    }
}
