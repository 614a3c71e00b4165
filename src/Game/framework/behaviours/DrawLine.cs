/*
 * Turns segments into line renderers that are reused through their active flag: an inactive line
 * is free, an active one is in use. Drawing takes a free line or creates one, then sets its style
 * and ends again, and Clean frees them all. Without Clean between drawings, new segments add to
 * the old ones and the pool grows.
 */
using Engine;

namespace Game.Framework;

/// <summary>Draws segments with pooled line renderers: cleaning hides them, the next drawing takes them again.</summary>
public class DrawLine : Behaviour
{
    public Entity? lineInstance;
    public Transform? parent;
    public Material? material;
    public float thick = 0.1f;
    public string sortLayerName = "NearLayer";
    public int sortOrder;
    [NonSerialized] public List<LineRenderer> cacheLines = new();

    public LineRenderer? GetCacheRender()
    {
        foreach (var l in cacheLines)
            if (l && !l.Entity.ActiveSelf) return l;
        return null;
    }

    public LineRenderer? DrawLineBy(DrawLineVO vo)
    {
        var line = GetCacheRender();
        if (line) line!.Entity.SetActive(true);
        else
        {
            var copy = lineInstance ? VeskTool.Instance(lineInstance!, parent ? parent!.Entity : null) : new Entity("Line");
            // The template's copy was given its parent above; a bare entity has to be attached
            // here, keeping its local placement.
            if (!lineInstance && parent) copy.Transform.SetParent(parent, false);
            // A copy left inactive would count as free and be taken by the next segment.
            copy.SetActive(true);
            line = copy.GetComponent<LineRenderer>();
            if (!line) line = copy.AddComponent<LineRenderer>();
            cacheLines.Add(line!);
        }
        line!.SortingLayerName = sortLayerName;
        line.SortingOrder = sortOrder;
        if (material is not null) line.Material = material;
        line.SetWidth(thick, thick);
        line.SetColors(vo.color, vo.color);
        line.PositionCount = 2;
        line.SetPosition(0, vo.from);
        line.SetPosition(1, vo.to);
        return line;
    }

    public void DrawByPoints(DrawLineVO[] points)
    {
        foreach (var p in points) DrawLineBy(p);
    }

    public void Clean()
    {
        foreach (var l in cacheLines)
            if (l) l.Entity.SetActive(false);
    }
}
