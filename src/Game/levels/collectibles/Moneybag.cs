using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A bag that bursts into ten blue diamonds when touched and stays open. Its opened state is saved per
/// <see cref="bagId"/>, so every bag of a level needs an id of its own.
/// </summary>
public class Moneybag : CollectionObject
{
    public const int DiamondsInBag = 10;

    public AudioId collectAudio = AudioId.MoneyBagOpen;
    /// <summary>[0] closed, [1] open.</summary>
    public Sprite?[]? states;
    public SpriteRenderer? spRender;
    public Transform? anchor;
    /// <summary>1 to 32, unique within the level.</summary>
    public int bagId = 1;

    protected override void OnStart()
    {
        base.OnStart();
        bool opened = UserData.IsMoneybagOpened(UserData.currentLevel, bagId);
        ShowState(opened);
        isCollected = opened;
    }

    void ShowState(bool open)
    {
        int i = open ? 1 : 0;
        if (spRender && states is not null && i < states.Length && states[i] is not null) spRender!.Sprite = states[i];
    }

    // the bag stays where it is, open
    protected override void CollectedHandle(Hero hero)
    {
        ShowState(true);
        PlayAudio(collectAudio);
        var emit = Emit;
        var from = anchor ? anchor!.Position : Transform.Position;
        if (emit) emit!.ShootResource(ResourceType.blueDiamond, new Vector2(from.X, from.Y), DiamondsInBag);
        LevelData.Instance.OpenMoneybag(bagId, true);
    }

    protected override void UnCollectedHandle()
    {
        ShowState(false);
        LevelData.Instance.OpenMoneybag(bagId, false);
    }

    /// <summary>The ids of every bag of the scene but <paramref name="expectBag"/>, in the order found.</summary>
    public static List<int> GetTotalBagIds(Moneybag? expectBag)
    {
        var ids = new List<int>();
        foreach (var b in Entity.FindObjectsOfType<Moneybag>())
            if (!ReferenceEquals(b, expectBag)) ids.Add(b.bagId);
        return ids;
    }

    public static bool HasBagId(Moneybag? expectBag, int bagId) => GetTotalBagIds(expectBag).Contains(bagId);
}
