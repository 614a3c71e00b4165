using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// A rock that bursts into ten fragments at a hero's touch and is whole again <see cref="tick"/> seconds later;
/// the fragments are made at the first burst and reused at every later one.
/// </summary>
public class BrokenRock : TriggerObject
{
    public const int Pieces = 10;

    public Entity? rockRender;
    public Entity? prefab;
    /// <summary>触碰之后多少秒爆开: seconds the rock stays broken.</summary>
    public float tick = 2f;
    [NonSerialized] public Collider? coll;
    [NonSerialized] public readonly List<SmallRock> rocks = new();

    protected override void OnAwake()
    {
        base.OnAwake();
        coll = Entity.GetComponent<Collider>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isTurnOn || !other || !other.Entity.CompareTag("Hero")) return;
        TurnOn();
    }

    protected override void TurnOnHandle()
    {
        base.TurnOnHandle();
        PlayAudio(AudioId.BrokenRock);
        CancelInvoke(nameof(TurnOff));
        for (int i = 0; i < Pieces; i++)
        {
            var piece = VeskTool.GetValueFromArray(rocks, i);
            if (!piece)
            {
                if (!prefab) break;
                var copy = VeskTool.Instance(prefab!, Entity);
                // woken first: a piece puts itself to rest when it wakes, which would undo the shot
                copy.SetActive(true);
                piece = copy.GetComponent<SmallRock>();
                if (!piece) break;
                rocks.Add(piece!);
            }
            piece!.Shoot();
        }
        if (coll) coll!.Enabled = false;
        if (rockRender) rockRender!.SetActive(false);
        Invoke(nameof(TurnOff), tick);
    }

    protected override void TurnOffHandle()
    {
        base.TurnOffHandle();
        if (coll) coll!.Enabled = true;
        if (rockRender) rockRender!.SetActive(true);
    }
}
