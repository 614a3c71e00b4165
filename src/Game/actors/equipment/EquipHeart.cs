using System.Numerics;
using Engine;
using Game.Framework;
using Game.Screens;

namespace Game.Actors;

/// <summary>
/// The floating hearts of easy levels: one item whose hit points are the number of hearts, each absorbing one
/// hit. The hearts float in the level, each towards its own anchor; the last one gone, the item removes itself.
/// </summary>
public class EquipHeart : BaseEquipment
{
    public Entity? heartTemplate;
    public Transform?[] heartAnchors = Array.Empty<Transform?>();
    public int hp = 3;
    [NonSerialized] public readonly List<HeartItem> heartItems = new();

    public EquipHeart()
    {
        equipType = EquipType.heart;
        equipId = EquipId.Heart;
    }

    public override float HP { get => hp; set => hp = (int)value; }

    public int Count => Math.Max(0, hp);

    protected override void OnInstalledHandle(EquipParam? param)
    {
        base.OnInstalledHandle(param);
        var pos = Transform.Position;
        if (param is EquipHeartParam p) { hp = p.hp; pos = p.pos; }
        for (int i = 0; i < hp; i++) CreateHeart(i, pos);
    }

    /// <summary>Sets the number of hearts; new ones fly in from <paramref name="pos"/>.</summary>
    public void ChangeHP(int hearts, Vector3 pos)
    {
        for (int i = Count; i < hearts; i++) CreateHeart(i, pos);
        HP = hearts;
    }

    public void CreateHeart(int i) => CreateHeart(i, Vector3.Zero);

    public void CreateHeart(int i, Vector3 pos)
    {
        if (!heartTemplate) return;
        var lo = Vesk.LevelObject;
        var copy = VeskTool.Instance(heartTemplate!, lo);
        copy.Transform.Position = pos;
        var item = copy.GetComponent<HeartItem>();
        if (!item) return;
        var anchor = heartAnchors.Length == 0 ? null : heartAnchors[Math.Min(i, heartAnchors.Length - 1)];
        if (anchor == null) anchor = Transform;
        item!.HeartBorn(anchor, i);
        heartItems.Add(item);
    }

    public void BreakOneHeart()
    {
        if (heartItems.Count == 0) return;
        var last = heartItems[^1];
        heartItems.RemoveAt(heartItems.Count - 1);
        BreakHeart(last);
    }

    public void BreakAllHeart()
    {
        var all = heartItems.ToArray();
        heartItems.Clear();
        foreach (var h in all) BreakHeart(h);
    }

    public void BreakHeart(HeartItem? item)
    {
        if (item) item!.HeartBreak();
    }

    protected override PreventDamageParam OnOwnerAcceptDamageHandle(object? by, Vector2 hitPoint, HurtType hurtType)
    {
        if (!Hurt(by, hitPoint, hurtType)) return default;
        BreakOneHeart();
        return new PreventDamageParam(true, true);
    }

    protected override void Dying()
    {
        base.Dying();
        CallOwnerRemoveSelf();
    }

    // hearts float in the level, not under the hero: every way off the owner, the drop effect's included, breaks them
    protected override void OnCleanStateHandle()
    {
        base.OnCleanStateHandle();
        BreakAllHeart();
    }

    protected override void OnUnInstalledHandle(Hero target)
    {
        base.OnUnInstalledHandle(target);
        BreakAllHeart();
    }

    protected override void OnDropHandle(Vector3 pos)
    {
        BreakAllHeart();
        base.OnDropHandle(pos);
    }
}
