using System.Text;
using Engine;
using Game.Actors;

namespace Game.Framework;

/// <summary>
/// A world text in the current language's font that wraps at a half-width: a line breaks before the first
/// character that would push the text's half-width past <see cref="width"/>.
/// </summary>
public class VeskTextMesh : BaseObject
{
    /// <summary>The half-width to wrap at, in world units; 0 or less keeps lines whole.</summary>
    public float width;
    public WorldText? textMesh;
    [NonSerialized] public Renderer? meshRender;
    [Serialized] string val = "";

    public WorldText? TextMesh => textMesh ? textMesh : null;

    public Renderer? MeshRender
    {
        get
        {
            if (!meshRender) meshRender = TextMesh;
            return meshRender;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!textMesh) textMesh = Entity.GetComponent<WorldText>();
        var mesh = TextMesh;
        if (mesh != null && mesh.Text.Length > 0) val = mesh.Text;
    }

    public string text
    {
        get => val;
        set
        {
            value ??= "";
            var mesh = TextMesh;
            if (mesh != null) ResourceData.CheckFont(mesh);
            if (value == val) return;
            val = value;
            if (mesh == null) return;
            if (width > 0) fillTextField(value);
            else mesh.Text = value;
        }
    }

    public void UpdateText()
    {
        var mesh = TextMesh;
        if (mesh != null) fillTextField(mesh.Text);
    }

    /// <summary>Lays the text out character by character, measuring after each one, and breaks where it would overflow.</summary>
    public void fillTextField(string value)
    {
        var mesh = TextMesh;
        if (mesh == null) return;
        mesh.MaxWidth = 0;
        var sb = new StringBuilder(value.Length + 8);
        int lineStart = 0;
        foreach (char c in value)
        {
            sb.Append(c);
            if (c == '\n') { lineStart = sb.Length; continue; }
            mesh.Text = sb.ToString();
            if (mesh.Size.X / 2f > width && sb.Length - 1 > lineStart)
            {
                sb.Insert(sb.Length - 1, '\n');
                lineStart = sb.Length - 1;
            }
        }
        mesh.Text = sb.ToString();
    }
}
