using Engine;
using Game.Actors;

namespace Game.Framework;

/// <summary>A world text that wraps at a width and always draws in the current language's font.</summary>
public class VeskTextMesh : BaseObject
{
    public WorldText? textMesh;
    /// <summary>Wrapping width in world units; 0 keeps lines whole.</summary>
    public float maxWidth;
    [Serialized] string content = "";

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!textMesh) textMesh = Entity.GetComponent<WorldText>();
    }

    public WorldText? TextMesh => textMesh ? textMesh : null;

    public string text
    {
        get => content;
        set
        {
            content = value ?? "";
            var mesh = TextMesh;
            if (mesh == null) return;
            ResourceData.CheckFont(mesh);
            mesh.MaxWidth = maxWidth;
            mesh.Text = content;
        }
    }
}
