using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>One editor layer: a grid of cells that hold placed objects; storing into a cell destroys what was there.</summary>
public class EditorLayer : InstanceList
{
    public EditorLayer() => autoCreate = false;

    // a layer builds no cell objects: its cells start empty
    protected override void OnCreat(int x, int y) { }

    public override void SetCellObject(Entity? obj, int x, int y)
    {
        var old = GetCellObject(x, y);
        if (old && old != obj) VeskTool.DestroyObject(old);
        base.SetCellObject(obj, x, y);
    }
}
