using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>One placeable editor item; it builds its body from <see cref="prefab"/> before its first frame.</summary>
public class EditorItem : BaseObject
{
    public Entity? prefab;
    public EditorItemType itemType = EditorItemType.block;
    public int id;
    [NonSerialized] public Entity? body;

    protected override void OnStart()
    {
        base.OnStart();
        if (!prefab || body) return;
        body = VeskTool.Instance(prefab!, Entity);
        body.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        body.SetActive(true);
    }
}
