using System.Numerics;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A climb over a rising looping map, chased from below by a monster; the walk area travels with the anchor, and a
/// switch-off sends the climb back to its start with the rocket in the heroes' hands.
/// </summary>
public class RaiseLevel : TriggerEnemy
{
    public RaiseMapControl? mapControl;
    /// <summary>The scene's hero; every hero in play gets the rocket back, so a second player restarts armed too.</summary>
    public Hero? hero;
    public Transform? monster;
    /// <summary>Its y shifts the monster's local height.</summary>
    public Vector2 monsterOffset;
    public Transform? endPoint;
    /// <summary>Height of one room.</summary>
    public float mapPerWidth = 23;
    public SkeletonPlayer? monsterAnim;
    public string emptyAnim = "", startAnim = "", moveAnim = "", endAnim = "";
    [NonSerialized] public CameraFollow? camFollow;
    [NonSerialized] public SKAnimCtl? skAnimCtl;

    VeskTool.ResolutionChanged? resolutionHandler;

    protected override void OnAwake()
    {
        base.OnAwake();
        skAnimCtl = new SKAnimCtl(monsterAnim);
        if (endPoint && mapControl)
        {
            var p = endPoint!.LocalPosition;
            endPoint.LocalPosition = new Vector3(p.X, mapPerWidth * mapControl!.totalMapCount + 2, p.Z);
        }
        if (mapControl) mapControl!.finishHandle = MonsterNormal;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // a climb that waits for its switch lets the camera stay on the hero until then: a level that walks up
        // to its climb would otherwise watch the empty anchor from the first frame
        if (runAtStart) FocusAnchor();
        var m = Vesk.MainControl;
        if (m != null && m.cameraFollow) camFollow = m.cameraFollow;
        UpdateMonsterPos();
        MonsterWait();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        VeskTool.On_ResolutionChanged += resolutionHandler ??= UpdateMonsterPos;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        VeskTool.On_ResolutionChanged -= resolutionHandler;
    }

    /// <summary>Puts the anchor a view's half height up and the monster under the view's bottom edge (editor command too).</summary>
    public void UpdateMonsterPos()
    {
        if (!camFollow) return;
        float half = camFollow!.DevHeight;
        if (mapControl && mapControl!.anchor)
        {
            var a = mapControl.anchor!.LocalPosition;
            mapControl.anchor.LocalPosition = new Vector3(a.X, half, a.Z);
        }
        if (monster)
        {
            var p = monster!.LocalPosition;
            monster.LocalPosition = new Vector3(p.X, monsterOffset.Y - 0.5f * half, p.Z);
        }
    }

    public void MonsterWait() => Play(emptyAnim, true, null);

    /// <summary>Bound in the scene: the monster wakes, then chases.</summary>
    public void MonsterWakeUp() => MonsterStart();

    public void MonsterStart() => Play(startAnim, false, MonsterMove);

    public void MonsterMove() => Play(moveAnim, true, null);

    /// <summary>The climb is over: the monster stops (once, not again for every frame the map stands finished).</summary>
    public void MonsterNormal()
    {
        if (skAnimCtl != null && skAnimCtl.currentAnimName == endAnim && endAnim.Length > 0) return;
        Play(endAnim, true, null);
    }

    void Play(string anim, bool loop, Action? complete)
    {
        if (skAnimCtl == null || anim.Length == 0) return;
        skAnimCtl.PlayAnimation(anim, loop, complete);
    }

    void FocusAnchor()
    {
        if (mapControl && mapControl!.anchor) Vesk.CameraFocus(mapControl.anchor!.Entity);
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        if (!runAtStart) FocusAnchor();
        if (mapControl) mapControl!.TurnOn();
    }

    protected override void FixedUpdate()
    {
        if (!isTurnOn || !camFollow || !mapControl || !mapControl!.anchor) return;
        float half = camFollow!.DevHeight;
        Vesk.UpdateWalkAreaV(mapControl.anchor!.Position.Y + half, 6 * half);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        MonsterWait();
        Vesk.ResetWalkArea();
        // back on the hero, who starts again at the checkpoint under the climb
        if (!runAtStart) Vesk.ResetCameraFocus();
        if (mapControl) mapControl!.ResetMap();
        var heroes = Vesk.TotalHero;
        if (heroes.Count == 0 && hero) hero!.AddEquipment(EquipId.Rocket);
        for (int i = 0; i < heroes.Count; i++)
            if (heroes[i]) heroes[i].AddEquipment(EquipId.Rocket);
    }
}
