using System.Numerics;
using Engine;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// Carries a hero to the other door of its group: the hero vanishes into this one, a totem light flies to the
/// other, and the hero comes out there, counted as inside its area so it does not travel straight back.
/// </summary>
public class TransferDoor : RenderObject
{
    public TriggerArea? triggerArea;
    /// <summary>Camera focus speed per unit of distance between the two doors.</summary>
    public float cameraFocusSpeedRatio = 0.3f;
    public AudioId enterAudio = AudioId.None;
    public AudioId outAudio = AudioId.None;
    /// <summary>The door's visible part.</summary>
    public Entity? uiChild;
    public int group = 1;
    /// <summary>Exit only: shown while a hero flies to it.</summary>
    public bool oneWayDoor;

    /// <summary>The enabled doors, in the order they were enabled.</summary>
    public static readonly List<TransferDoor> list = new();

    TriggerArea.TriggerHandle? enterHandler;

    // a new run starts without the last level's doors
    static void ResetState() => list.Clear();

    public static bool AllowCameraFocusChange => Vesk.IsPlayMode(GameMode.singlePlayer);

    protected override void OnAwake()
    {
        base.OnAwake();
        if (triggerArea)
        {
            triggerArea!.supportMultiPlayerTrigger = true;
            triggerArea.Entity.SetActive(!oneWayDoor);
        }
        if (oneWayDoor) SetShow(false);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (!list.Contains(this)) list.Add(this);
        if (triggerArea) triggerArea!.onTriggerEnter += enterHandler ??= OnEnterHandle;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        list.Remove(this);
        if (triggerArea) triggerArea!.onTriggerEnter -= enterHandler;
    }

    public TransferDoor? GetBindDoor()
    {
        foreach (var d in list)
            if (d && d != this && d.group == group) return d;
        return null;
    }

    public void SetShow(bool show)
    {
        if (uiChild) uiChild!.SetActive(show);
    }

    public void OnEnterHandle(Hero hero)
    {
        var main = Vesk.MainControl;
        var to = GetBindDoor();
        if (main == null || !to || !hero) return;
        PlayAudio(enterAudio);
        if (to!.oneWayDoor) to.SetShow(true);
        hero.Show(false);
        hero.StartVibration(Game.Actors.VibrationID.EnterTransferDoor);
        if (triggerArea) triggerArea!.FakeOut(hero);
        var from = Transform.Position;
        var at = to.Transform.Position;
        void Arrived()
        {
            if (!hero) return;
            hero.StartVibration(Game.Actors.VibrationID.OutTransferDoor);
            hero.inTarget = null;
            if (to) to.HeroOut(hero);
            else
            {
                // the exit went while the light flew: the hero still comes out, where the light arrived
                hero.Show(true);
                hero.Transform.Position = new Vector3(at.X, at.Y, 0);
            }
            if (AllowCameraFocusChange) Vesk.ResetCameraFocus();
        }
        var fx = main.emitControll;
        if (!fx)
        {
            Arrived();
            return;
        }
        var light = fx!.ShootTotem(new Vector2(from.X, from.Y), new Vector2(at.X, at.Y), 1.5f, Arrived);
        hero.inTarget = light.Entity;
        if (AllowCameraFocusChange)
            Vesk.CameraFocus(light.Entity, true, Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(at.X, at.Y)) * cameraFocusSpeedRatio);
    }

    /// <summary>The hero comes out here, already inside the area, so standing in the exit does not send it back.</summary>
    public void HeroOut(Hero hero)
    {
        if (oneWayDoor) SetShow(false);
        hero.Show(true);
        if (triggerArea) triggerArea!.FakeIn(hero);
        var p = Transform.Position;
        hero.Transform.Position = new Vector3(p.X, p.Y, 0);
        PlayAudio(outAudio);
    }
}
