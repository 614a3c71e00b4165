using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Opens the link under the pointer in a label's text. Only web links (http, https) that stand in a text the game
/// ships are opened: a label showing typed or code-written text never opens anything, whatever it holds.
/// </summary>
public class UILabelClick : BaseObject, IPointerHandler
{
    public Label? label;

    /// <summary>How a link is handed to the system (tests watch it instead).</summary>
    public static Func<string, bool> Opener { get; set; } = VeskTool.OpenURL;

    SceneLabel? sceneLabel;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!label) label = Entity.GetComponent<Label>();
        sceneLabel = Entity.GetComponent<SceneLabel>();
    }

    public void OnClick()
    {
        if (!label) return;
        TryOpen(label.GetUrlAtPosition(UiCamera.LastWorldPosition));
    }

    /// <summary>Opens <paramref name="url"/> when it is allowed; true when it was handed on.</summary>
    public bool TryOpen(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        if (!IsShippedWebLink(url))
        {
            Log.Warning("UILabelClick: refused link \"" + url + "\"");
            return false;
        }
        return Opener(url);
    }

    /// <summary>An absolute http or https address in the label's own dialog text, which the label still shows unchanged.</summary>
    public bool IsShippedWebLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        if (!sceneLabel || sceneLabel.dialogId == DialogId.none || !label) return false;
        string shipped = ConfigManager.GetDialogText(sceneLabel.dialogId);
        return shipped.Contains("[url=" + url + "]", StringComparison.Ordinal) && label.Text == shipped;
    }

    internal static void ResetState() => Opener = VeskTool.OpenURL;
}
