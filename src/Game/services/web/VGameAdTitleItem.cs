/*
 * Puts one ad record on screen in two stages. SetData keeps the record, hides the item for a null
 * or inactive one, and otherwise fills the labels and calls Showing. Showing goes straight to
 * Showed when there is no picture; otherwise it shows the loading mark and leaves Showed to the
 * download's callback. Both stages read the shared adData, so it must be set first.
 */
using Engine;
using Engine.UI;
using Game.Framework;
using Game.Services.VGameAds;

namespace Game.Services;

/// <summary>Shows one house ad (title, text, picture); pressing a clickable one opens the ad window on its target.</summary>
public class VGameAdTitleItem : BaseObject
{
    public Label? titleLabel;
    public Label? content;
    public RawImage? uiTexture;
    /// <summary>Shown while the picture downloads.</summary>
    public Entity? loading;

    [NonSerialized] public VGameAdData? adData;

    protected override void OnAwake()
    {
        base.OnAwake();
        if (titleLabel) titleLabel!.Entity.SetActive(false);
        if (content) content!.Entity.SetActive(false);
        if (uiTexture) uiTexture!.Entity.SetActive(false);
        if (loading) loading!.SetActive(false);
    }

    public void SetData(VGameAdData? data)
    {
        // Replaced even when the item is about to hide, so a picture still downloading for an
        // earlier record fails the callback's identity check and cannot show the item again.
        adData = data;
        if (data is null || data.isActive == 0)
        {
            Entity.SetActive(false);
            return;
        }
        if (titleLabel) titleLabel!.Text = data.title ?? "";
        if (content) content!.Text = data.content ?? "";
        Showing();
    }

    public void Showing()
    {
        var data = adData;
        if (data is null) return;
        if (string.IsNullOrEmpty(data.imagePath))
        {
            Showed();
            return;
        }
        if (loading) loading!.SetActive(true);
        Entity.SetActive(true);
        LoadImageFromURL(data.imagePath, texture =>
        {
            // a record set since the picture was asked for keeps its own
            if (!ReferenceEquals(adData, data)) return;
            if (uiTexture) uiTexture!.Texture = texture;
            Showed();
        });
    }

    public void Showed()
    {
        var data = adData;
        if (data is null) return;
        // Each part shows only if its own field is filled: a record with text but no title shows
        // the text alone.
        if (titleLabel) titleLabel!.Entity.SetActive(!string.IsNullOrEmpty(data.title));
        if (content) content!.Entity.SetActive(!string.IsNullOrEmpty(data.content));
        if (uiTexture) uiTexture!.Entity.SetActive(!string.IsNullOrEmpty(data.imagePath));
        if (loading) loading!.SetActive(false);
        Entity.SetActive(true);
    }

    /// <summary>
    /// Passing this item as owner drops the answer if the item is gone by then.
    /// </summary>
    public void LoadImageFromURL(string url, Action<Texture> callback) => VGameAdsManager.DownloadImage(url, callback, this);

    public void OnClick()
    {
        if (adData is null || adData.isClick == 0) return;
        // The window ignores a first argument that is not a string, hence the replacement for
        // null.
        GUIControl.OpenWindow(WindowState.VarrowGameAdWindow, new object[] { adData.clickId ?? "" });
    }
}
