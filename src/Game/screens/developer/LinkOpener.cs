using Engine;
using Engine.UI;
using Game.Framework;

namespace Game.Screens;

/// <summary>
/// Opens the link clicked in a label's rich text. Only web addresses (http, https) that the label's text itself
/// carries as a link are handed to the system; anything else under the pointer is refused and logged.
/// </summary>
public class LinkOpener : BaseObject, IPointerHandler
{
    public Label? label;

    /// <summary>How an address reaches the desktop's opener (tests record it instead).</summary>
    public static Func<string, bool> Opener { get; set; } = VeskTool.OpenURL;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (!label) label = Entity.GetComponent<Label>();
    }

    public void OnClick()
    {
        if (!label) return;
        TryOpen(label!.GetUrlAtPosition(UiCamera.LastWorldPosition));
    }

    /// <summary>Opens the link id when it may be opened; true when it was handed on.</summary>
    public bool TryOpen(string? linkId)
    {
        if (string.IsNullOrEmpty(linkId)) return false;
        Log.Info("LinkOpener: " + linkId);
        if (!IsCarriedWebLink(linkId))
        {
            Log.Warning("LinkOpener: refused link \"" + linkId + "\"");
            return false;
        }
        return Opener(linkId);
    }

    public bool IsCarriedWebLink(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)) return false;
        return label && label!.Text.Contains("[url=" + url + "]", StringComparison.Ordinal);
    }

    internal static void ResetState() => Opener = VeskTool.OpenURL;
}
