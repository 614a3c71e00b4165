using Engine;
using Game.Framework;

namespace Game.Actors;

/// <summary>A random box: turns into another pickup that the hero collects on the spot.</summary>
public class PropRandom : BaseResource
{
    public const string RandomInRandomError = "随机道具中不允许有随机道具，会造成死循环！";

    public string dieAnim = "die";
    public List<ResourceId> resourceIds = new();
    public int randomSeed;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (resourceIds.Count == 0)
            foreach (ResourceId id in Enum.GetValues<ResourceId>())
                if (id != ResourceId.none && id != ResourceId.random) resourceIds.Add(id);
        // a random box inside a random box could give random boxes forever
        if (resourceIds.RemoveAll(id => id == ResourceId.random) > 0) Log.Error(RandomInRandomError);
    }

    protected override void OnEatenHandle(Hero role)
    {
        base.OnEatenHandle(role);
        if (resourceIds.Count > 0)
        {
            var id = resourceIds[VeskTool.RandomRange(0, resourceIds.Count, randomSeed)];
            if (randomSeed != 0) randomSeed++;
            var data = ResourceData.Instance;
            var res = data != null ? data.CreateResource(id, role.Transform.Position, Transform.Parent) : null;
            if (res) res!.EatBy(role);
        }
        DestroyAfterPlayAnim(dieAnim);
    }
}
