using System.Numerics;
using Engine;
using Game.Framework;

namespace Game.Levels;

/// <summary>
/// One room of a looping level: its lower-left corner is its position, it covers <see cref="MapSize"/> to the
/// right and upwards. One tile map may carry several variants of the room; <see cref="prefix"/> and
/// <see cref="index"/> pick the layers shown.
/// </summary>
public class LoopMap : BaseObject
{
    public string prefix = "";
    public int index;
    /// <summary>Only where the editor draws the room's outline from.</summary>
    public Transform? child;
    public TileMap? tiledMap;
    public TileMap?[]? bindTiledMap;
    public Vector2 mapSize;
    /// <summary>Rooms allowed to follow this one; empty means any template.</summary>
    public LoopMap?[]? nextMaps;

    public Vector2 MapSize
    {
        get
        {
            if (mapSize != Vector2.Zero) return mapSize;
            return tiledMap ? Vesk.GetMapSize(tiledMap!) : Vector2.Zero;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        UpdateShow();
    }

    /// <summary>Shows the layers of the chosen variant and hides the others (editor command "UpdateShow").</summary>
    public void UpdateShow()
    {
        if (index <= 0) return;
        ShowLayers(tiledMap);
        if (bindTiledMap is null) return;
        foreach (var map in bindTiledMap) ShowLayers(map);
    }

    void ShowLayers(TileMap? map)
    {
        if (!map) return;
        var t = map!.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var layer = t.GetChild(i).Entity;
            layer.SetActive(IsVariant(layer.Name, prefix, index));
        }
    }

    /// <summary>
    /// Whether a layer named <paramref name="layerName"/> belongs to variant <paramref name="prefix"/> +
    /// <paramref name="index"/>: the name up to its first "-", that up to its first "_", empty pieces skipped.
    /// </summary>
    public static bool IsVariant(string layerName, string prefix, int index)
    {
        var key = FirstPiece(FirstPiece(layerName, '-'), '_');
        var want = prefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return key == want;
    }

    static string FirstPiece(string s, char sep)
    {
        foreach (var piece in s.Split(sep))
            if (piece.Length > 0) return piece;
        return "";
    }
}
