using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Game.Actors;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A gate bound to a set of enemies: each death sends a totem light from the body into a slot, and the door
/// slides open when every slot is lit; a revive rebuilds the slots from the dead count and may close it again.
/// </summary>
public class TotemDoor : BaseObject
{
    public enum DoorType
    {
        factory = 0,
        egypt = 1,
        jungle = 2,
    }

    public Entity? totemPrefab;
    public Transform? totemParent;
    public Grid? boxGrid;
    /// <summary>Sliding distance: x for left or right, y for up or down.</summary>
    public Vector2 size = new(1.4f, 4.3f);
    /// <summary>Sliding time: x for left or right, y for up or down.</summary>
    public Vector2 duration = new(0.3f, 0.5f);
    public MoveTween? tweenPos;
    /// <summary>The moving leaf.</summary>
    public Transform? child;
    public SpriteRenderer? doorRender;
    public Sprite?[]? doorSps;
    public AudioId openAudio = AudioId.None;
    public DoorType doorType = DoorType.factory;
    public VeskDirection openDirection = VeskDirection.up;
    public AIObject?[]? bindRoles;

    [NonSerialized] public DoorType oldType = DoorType.factory;
    [NonSerialized] public readonly List<AIObject> roles = new();
    [NonSerialized] public readonly List<TotemBox> boxs = new();
    [NonSerialized] public bool isOpen;

    RoleHandle? deadHandler, reviveHandler;

    public bool IsOpen => isOpen;

    protected override void OnAwake()
    {
        base.OnAwake();
        roles.Clear();
        if (bindRoles != null)
            foreach (var r in bindRoles)
                if (r) roles.Add(r!);
        ChangeDoor(doorType);
    }

    protected override void OnStart()
    {
        base.OnStart();
        CreateTotem(roles.Count);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        deadHandler ??= RoleDead;
        reviveHandler ??= RoleRevive;
        foreach (var r in roles)
        {
            if (!r) continue;
            r.On_DeadHandle += deadHandler;
            r.On_ReviveHandle += reviveHandler;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        foreach (var r in roles)
        {
            if (!r) continue;
            r.On_DeadHandle -= deadHandler;
            r.On_ReviveHandle -= reviveHandler;
        }
    }

    public void ChangeDoor(DoorType type)
    {
        if (type == oldType) return;
        oldType = type;
        int i = (int)type;
        if (doorSps != null && i >= 0 && i < doorSps.Length && doorSps[i] != null && doorRender) doorRender!.Sprite = doorSps[i];
    }

    /// <summary>One hidden slot a role, named "1", "2" …, laid out by the grid.</summary>
    public void CreateTotem(int count)
    {
        boxs.Clear();
        if (totemParent) VeskTool.CleanChildren(totemParent);
        if (!totemPrefab || !totemParent) return;
        for (int i = 1; i <= count; i++)
        {
            var copy = VeskTool.Instance(totemPrefab!, totemParent!.Entity);
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            copy.SetActive(true);
            copy.Transform.LocalPosition = Vector3.Zero;
            var box = copy.GetComponent<TotemBox>();
            if (!box) continue;
            box!.SetShow(false);
            boxs.Add(box);
        }
        if (boxGrid) boxGrid!.Reposition();
    }

    void RoleDead(AIObject role)
    {
        var start = role.AIAnchor;
        if (role is AnimationObject anim) start += new Vector2(0, anim.Height / 2);
        var box = GetFreeBox();
        if (!box) return;
        box!.SetFree(false);
        var main = Vesk.MainControl;
        var fx = main != null ? main.emitControll : null;
        var p = box.Transform.Position;
        void Arrived()
        {
            if (!box) return;
            box.Born(CheckOpened);
            if (IsAllComplete()) PlayAudio(openAudio);
        }
        if (fx) fx!.ShootTotem(start, new Vector2(p.X, p.Y), 1, Arrived);
        else Arrived(); // no spawner in this scene: the light arrives at once
    }

    void RoleRevive(AIObject role) => UpdateTotem();

    public int DeadCount()
    {
        int k = 0;
        foreach (var r in roles)
            if (r && r.IsDead) k++;
        return k;
    }

    public bool IsAllComplete() => DeadCount() >= boxs.Count;

    public void CheckOpened()
    {
        foreach (var b in boxs)
            if (b && !b.IsComplete) return;
        SetOpen(true);
    }

    /// <summary>Shows as many slots lit as there are dead roles, hides the rest, and opens or closes to match.</summary>
    public void UpdateTotem()
    {
        int k = DeadCount();
        for (int i = 0; i < boxs.Count; i++)
            if (boxs[i]) boxs[i].SetShow(i < k);
        SetOpen(boxs.Count > 0 && k >= boxs.Count);
    }

    public TotemBox? GetFreeBox()
    {
        foreach (var b in boxs)
            if (b && b.IsFree) return b;
        return null;
    }

    public TotemBox? GetBox(int index) => index >= 0 && index < boxs.Count ? boxs[index] : null;

    public void SetOpen(bool value)
    {
        if (isOpen == value) return;
        isOpen = value;
        if (!value)
        {
            if (tweenPos) tweenPos!.Enabled = false;
            if (child) child!.LocalPosition = Vector3.Zero;
            return;
        }
        var (dir, time) = openDirection switch
        {
            VeskDirection.left => (new Vector2(-1, 0), duration.X),
            VeskDirection.right => (new Vector2(1, 0), duration.X),
            VeskDirection.up => (new Vector2(0, 1), duration.Y),
            VeskDirection.down => (new Vector2(0, -1), duration.Y),
            _ => (Vector2.Zero, 0f),
        };
        var to = new Vector3(dir.X * size.X, dir.Y * size.Y, 0);
        if (!tweenPos)
        {
            if (child) child!.LocalPosition = to;
            return;
        }
        var tw = tweenPos!;
        tw.Enabled = false;
        tw.from = Vector3.Zero;
        tw.to = to;
        tw.duration = time;
        tw.Replay(true);
    }
}
