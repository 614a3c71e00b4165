using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A caged hostage: its figure, the cage machine and the ship it is chained to each have a rested and a breaking
/// animation trigger. Its switch frees it; the rescue is recorded in the run by its number and pays ten diamonds.
/// </summary>
public class Hostage : RenderObject
{
    /// <summary>Numbers a level's hostages may take: one bit each of the saved set.</summary>
    public const int MinId = 1, MaxId = 32;
    public const int RewardBlue = 9;

    public SkeletonPlayer? skAnim;
    public SKAnimTrigger? humanNormalTrigger, mechineNormalTrigger, feichuanNormalTrigger;
    public SKAnimTrigger? humanBreakTrigger, mechineBreakTrigger, feichuanBreakTrigger;
    public Transform? resourceAnchor;
    /// <summary>Skin of the figure's skeleton.</summary>
    public string skin = "";
    /// <summary>On while the hostage is free.</summary>
    public TriggerObject?[]? bindTriggers;
    /// <summary>1 to 32, unique within the level; -1 = not numbered yet.</summary>
    public int hostageId = -1;
    public bool isSameId;

    bool idWarned;

    public int HostageId { get => hostageId; set => hostageId = value; }
    public bool IsSameId { get => isSameId; set => isSameId = value; }
    public bool IsHostageIdValid() => hostageId != -1;

    /// <summary>Whether the number fits the saved set; a rescue of any other number is played but not recorded.</summary>
    public bool IsRecordable => hostageId >= MinId && hostageId <= MaxId;

    public void CleanHostageId()
    {
        hostageId = -1;
        isSameId = false;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (skAnim && !string.IsNullOrEmpty(skin) && skAnim!.IsValid && Array.IndexOf(skAnim.SkinNames, skin) >= 0) skAnim.ChangeSkin(skin);
    }

    /// <summary>The rescue keeps playing while off screen.</summary>
    public override bool AllowOptimizeSkeletonAnims => !(humanBreakTrigger && humanBreakTrigger!.isTurnOn) && base.AllowOptimizeSkeletonAnims;

    public void RescueSuccess()
    {
        TriggerObject.TurnTriggers(bindTriggers, true);
        TurnOn(humanBreakTrigger);
        TurnOn(mechineBreakTrigger);
        TurnOn(feichuanBreakTrigger);
        Record(true);
        ShootResource(ResourceType.blueDiamond, RewardBlue);
        // four chances in ten of a blue one, else a red one worth ten
        ShootResource(VeskTool.RandomRange(0, 10) > 5 ? ResourceType.blueDiamond : ResourceType.redDiamond, 1);
    }

    public void RescueFail()
    {
        if (humanBreakTrigger) humanBreakTrigger!.ResetState();
        if (mechineBreakTrigger) mechineBreakTrigger!.ResetState();
        if (feichuanBreakTrigger) feichuanBreakTrigger!.ResetState();
        Record(false);
        TriggerObject.TurnTriggers(bindTriggers, false);
    }

    /// <summary>The freed state without the rescue animation, or the cage.</summary>
    public void ChangeRescueState(bool hasRescued)
    {
        foreach (var t in NormalTriggers)
        {
            if (!t) continue;
            if (hasRescued) t!.TurnOn();
            else t!.TurnOff();
        }
        TriggerObject.TurnTriggers(bindTriggers, hasRescued);
    }

    SKAnimTrigger?[] NormalTriggers => [humanNormalTrigger, mechineNormalTrigger, feichuanNormalTrigger];

    static void TurnOn(TriggerObject? t)
    {
        if (t) t!.TurnOn();
    }

    /// <summary>Whether the run or the save counts this hostage as freed.</summary>
    public bool IsRescuedBefore(string level) =>
        IsRecordable && (UserData.IsHostageRescue(level, hostageId) || LevelData.Instance.IsRescue(hostageId));

    void Record(bool rescued)
    {
        if (IsRecordable)
        {
            LevelData.Instance.RescueOneHostage(hostageId, rescued);
            return;
        }
        // an unnumbered hostage would share its record with every other one (and land on another's saved bit)
        if (idWarned) return;
        idWarned = true;
        Log.Warning("Hostage \"" + Entity.Name + "\" has no valid number (" + hostageId + "); its rescue is not recorded");
    }

    public void ShootResource(ResourceType type, int count)
    {
        var emit = Vesk.MainControl ? Vesk.MainControl!.emitControll : null;
        if (!emit) return;
        var p = resourceAnchor != null ? resourceAnchor.Position : Transform.Position;
        emit!.ShootResource(type, new Vector2(p.X, p.Y), count);
    }

    public void ShootResource(ResourceType[] types, int count)
    {
        var emit = Vesk.MainControl ? Vesk.MainControl!.emitControll : null;
        if (!emit) return;
        var p = resourceAnchor != null ? resourceAnchor.Position : Transform.Position;
        emit!.ShootResource(types, new Vector2(p.X, p.Y), count);
    }
}
