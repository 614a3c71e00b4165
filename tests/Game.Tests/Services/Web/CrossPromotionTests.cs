/*
 * Runs the cross-promotion ads against a local web server, from the raw requests up to the window
 * and the menu button that show an ad. Each test sets server.Answer, or server.Bytes for pictures,
 * before it asks, then waits with WebWait until the server has seen the expected number of
 * requests. VGameAdsManager is static and keeps its id list, open flag and stored records between
 * calls, so several tests ask repeatedly to see what an answer adds, replaces or leaves alone.
 * Start sets up the manager alone; the window tests boot the main scene instead.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Services;
using Game.Services.VGameAds;

namespace Game.Tests.Services.Web;

public class CrossPromotionTests : WebFixture
{
    /// <summary>
    /// A small picture whose decoded size, two by two, is what the download test checks on the
    /// texture.
    /// </summary>
    const string Png2x2 = "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEUlEQVR4nGP4z8DwH4QZYAwAR8oH+WdZbrcAAAAASUVORK5CYII=";

    /// <summary>
    /// An empty behaviour, there only to be handed to the manager as its host and to DownloadImage.
    /// </summary>
    sealed class Host : Behaviour { }

    /// <summary>
    /// The server address and the save data are set before the manager's Init, since the tests go
    /// on to fetch from the one and store records in the other. Returns the host because
    /// DownloadImage asks for one.
    /// </summary>
    Behaviour Start()
    {
        ServiceHosts.Set(ServiceHosts.Ads, server.Host);
        Vesk.InitSaveData();
        var host = new Entity("ads").AddComponent<Host>();
        VGameAdsManager.Init(host);
        return host;
    }

    /// <summary>
    /// Serializes a full ad record with the game's own JSON options, so the reply has the field
    /// names the game reads. The defaults describe an active, unclickable button ad for the main
    /// menu, without a picture.
    /// </summary>
    static string Ad(string id, int version = 1, int isActive = 1, string title = "Jump More", string content = "Our other game",
        string imagePath = "", int isClick = 0, string clickId = "", string tag = "MainUI", string style = "Button") =>
        JsonSerializer.Serialize(new VGameAdData
        {
            id = id, version = version, isActive = isActive, title = title, content = content, imagePath = imagePath,
            isClick = isClick, clickId = clickId, tag = tag, style = style,
        }, RecordJson.Options);

    /// <summary>
    /// Wraps ready-made JSON records in the service's success envelope. The records go in as they
    /// are, so each must be valid JSON; with none, the list is empty.
    /// </summary>
    static string Records(params string[] records) => "{\"code\":200,\"message\":\"ok\",\"data\":{\"records\":[" + string.Join(",", records) + "]}}";

    [Fact]
    public void The_three_requests_carry_their_records_with_the_base_fields_first()
    {
        Start();
        server.Answer = _ => (200, "{\"code\":200}");
        VGameAdsManager.IsAdGroupIdOpen("0123456789abcdef0123456789abcdef", null);
        VGameAdsManager.GetAdsList("0123456789abcdef0123456789abcdef", "MainUI", null);
        VGameAdsManager.LoadNetworkAdData("ad-1", null);
        WebWait.Seen(server, 3);
        // Looks each body up by its path, so the test does not depend on the order in which the
        // three requests arrive.
        var byPath = server.Requests.ToDictionary(r => r.Path, r => r.Body);
        // The bodies are compared as whole strings, which also pins the order of the fields. The
        // two group queries differ in page size, 10 against 1000, and in whether a tag is sent.
        Assert.Equal("""{"startPage":1,"pageCount":10,"tag":"","groupId":"0123456789abcdef0123456789abcdef"}""", byPath["/varrow/getSingleAdvertGroup"]);
        Assert.Equal("""{"startPage":1,"pageCount":1000,"tag":"MainUI","groupId":"0123456789abcdef0123456789abcdef"}""", byPath["/varrow/getAdvertGroup"]);
        var one = JsonDocument.Parse(byPath["/varrow/getAllAdvert"]).RootElement.EnumerateObject().Select(p => p.Name + "=" + p.Value).ToList();
        // Listing the properties in document order checks that the paging fields come before the
        // record's own id.
        Assert.Equal(new[] { "startPage=1", "pageCount=10", "isActive=1", "tag=", "id=ad-1" }, one);
        Assert.All(server.Requests, r => Assert.Equal(("POST", "application/json;charset=utf-8"), (r.Method, r.ContentType)));
    }

    [Fact]
    public void The_group_query_answers_once_and_its_last_record_decides()
    {
        Start();
        // The two records disagree on purpose: active then inactive must give false, and the
        // swapped pair below must give true. An answer taken from the first record, or from any
        // active one, would fail.
        server.Answer = _ => (200, Records("""{"id":"1","isActive":1}""", """{"id":"2","isActive":0}"""));
        var answers = new List<bool>();
        VGameAdsManager.IsAdGroupIdOpen("g", answers.Add);
        WebWait.Seen(server, 1);
        Assert.Equal(new[] { false }, answers);
        Assert.False(VGameAdsManager.IsOpen);

        server.Answer = _ => (200, Records("""{"id":"1","isActive":0}""", """{"id":"2","isActive":1}"""));
        VGameAdsManager.CheckIsOpen("g", answers.Add);
        WebWait.Seen(server, 2);
        // One entry per query shows that the callback runs once, not once per record.
        Assert.Equal(new[] { false, true }, answers);
        Assert.True(VGameAdsManager.IsOpen);
    }

    [Fact]
    public void The_ad_list_holds_each_active_ad_once_however_often_it_is_asked()
    {
        Start();
        // Of the five rows, a2 is inactive, the path-like id has a form that is not accepted, and
        // the second a1 is a repeat. That leaves a1 and a3, in the order the server sent them.
        server.Answer = _ => (200, Records("""{"advertId":"a1","isActive":1}""", """{"advertId":"a2","isActive":0}""",
            """{"advertId":"../TotalDiamond","isActive":1}""", """{"advertId":"a3","isActive":1}""", """{"advertId":"a1","isActive":1}"""));
        IReadOnlyList<string>? got = null;
        VGameAdsManager.GetAdsList("g", "", l => got = l);
        WebWait.Seen(server, 1);
        // The second ask gets the same reply, so a list that was appended to without a check would
        // now hold each id twice.
        VGameAdsManager.GetAdsList("g", "", l => got = l);
        WebWait.Seen(server, 2);
        Assert.Equal(new[] { "a1", "a3" }, got);
        Assert.Equal(new[] { "a1", "a3" }, VGameAdsManager.AdIdList);

        server.Answer = _ => (500, "");
        VGameAdsManager.GetAdsList("g", "", l => got = l);
        WebWait.Seen(server, 3);
        Assert.Equal(new[] { "a1", "a3" }, got); // a failed ask leaves the list as it was
    }

    [Fact]
    public void An_ad_id_is_stored_under_its_own_prefix_and_never_reaches_progress()
    {
        Start();
        // The ad's id is the same text as the save key of the diamond count. Were the record
        // stored under the bare id, it would overwrite the 120.
        DataManager.SetData(UserKey.TotalDiamond.ToString(), 120);
        server.Answer = _ => (200, Records(Ad("TotalDiamond", version: 9)));
        VGameAdData? got = null;
        VGameAdsManager.UpdateAdData("TotalDiamond", r => got = r);
        WebWait.Seen(server, 1);
        Assert.Equal("TotalDiamond", got!.id);
        Assert.Equal(120, DataManager.GetData(UserKey.TotalDiamond.ToString(), 0));
        Assert.Equal(9, VGameAdsManager.LoadLocalAdsData("TotalDiamond")!.version);
        // Pins the stored key, which is VGameAd_ followed by the id; changing the prefix would
        // lose track of records already saved.
        Assert.Contains("Jump More", DataManager.GetData("VGameAd_TotalDiamond", ""));
    }

    [Theory]
    [InlineData("a b")]
    [InlineData("../x")]
    [InlineData("")]
    [InlineData("id\"with\"quotes")]
    public void An_id_of_another_form_is_neither_asked_for_nor_stored(string id)
    {
        Start();
        // Starts as a non-null record, so the null checked next proves that the callback ran, and
        // that it ran at once without waiting for a frame.
        VGameAdData? got = new();
        VGameAdsManager.LoadNetworkAdData(id, r => got = r);
        Assert.Null(got);
        VGameAdsManager.SaveAdsData(new VGameAdData { id = id, title = "x" });
        Assert.Null(VGameAdsManager.LoadLocalAdsData(id));
        // Leaves a few frames for a request to go out before the server is checked for none.
        Step(5);
        Assert.Empty(server.Requests);
    }

    [Theory]
    [InlineData(3, 1, 3, 0, true)]   // other activation: replaced
    [InlineData(3, 1, 3, 1, false)]  // same version and activation: kept, nothing written
    [InlineData(3, 1, 4, 1, true)]   // newer: replaced
    [InlineData(5, 1, 4, 1, false)]  // older from the server: kept
    public void A_stored_record_gives_way_to_a_newer_or_differently_active_one(int oldVersion, int oldActive, int newVersion, int newActive, bool replaced)
    {
        Start();
        VGameAdsManager.SaveAdsData(new VGameAdData { id = "ad", version = oldVersion, isActive = oldActive, title = "old" });
        // Both the returned record and the stored one are checked, since a caller shows the first
        // and a later session reads the second.
        var kept = VGameAdsManager.UpdateLocalAdsData(VGameAdsManager.LoadLocalAdsData("ad")!,
            new VGameAdData { id = "ad", version = newVersion, isActive = newActive, title = "new" });
        Assert.Equal(replaced ? "new" : "old", kept.title);
        Assert.Equal(replaced ? "new" : "old", VGameAdsManager.LoadLocalAdsData("ad")!.title);
    }

    [Fact]
    public void All_ads_of_a_group_come_back_by_id_in_one_callback()
    {
        Start();
        // The arms are tried in order: the group list by its path, then a failure for a2, then a
        // record that echoes whichever id was asked for.
        server.Answer = r => r.Path switch
        {
            "/varrow/getAdvertGroup" => (200, Records("""{"advertId":"a1","isActive":1}""", """{"advertId":"a2","isActive":1}""", """{"advertId":"a3","isActive":1}""")),
            _ when r.Body.Contains("\"a2\"") => (404, ""),
            _ => (200, Records(Ad(JsonDocument.Parse(r.Body).RootElement.GetProperty("id").GetString()!))),
        };
        var calls = new List<Dictionary<string, VGameAdData>?>();
        VGameAdsManager.GetAdsData("g", "MainUI", calls.Add);
        // One request for the list and one for each of its three ids.
        WebWait.Seen(server, 4);
        var all = Assert.Single(calls);
        // The failed a2 is left out without holding back the others. Keys are sorted because a
        // dictionary promises no order.
        Assert.Equal(new[] { "a1", "a3" }, all!.Keys.Order());
    }

    [Fact]
    public void A_picture_comes_only_from_the_ad_server_and_only_up_to_its_cap()
    {
        var host = Start();
        var png = Convert.FromBase64String(Png2x2);
        // The large body is a single byte over the cap, the smallest size that must be refused.
        server.Bytes = r => r.Path == "/pic.png" ? png : r.Path == "/big.png" ? new byte[VGameAdsManager.MaxImageBytes + 1] : null;
        var got = new List<Texture>();
        VGameAdsManager.DownloadImage(server.Host + "/pic.png", got.Add, host);
        VGameAdsManager.DownloadImage(server.Host + "/big.png", got.Add, host);
        // Both addresses belong to the ad server, so both are requested, but only the small
        // picture reaches the callback.
        WebWait.Seen(server, 2);
        var texture = Assert.Single(got);
        Assert.Equal((2, 2), (texture.Width, texture.Height));

        // Refused before any request: another host on the same port, an outside host, a file
        // address and a relative path. The first differs from the server in its host only, so a
        // check of scheme or port alone would let it through.
        foreach (var elsewhere in new[] { $"http://127.0.0.2:{server.Port}/pic.png", "https://images.example.com/pic.png", "file:///etc/passwd", "pic.png" })
            VGameAdsManager.DownloadImage(elsewhere, got.Add, host);
        Step(5);
        Assert.Equal(0, WebJson.InFlight);
        Assert.Equal(2, server.Requests.Count);
        Assert.Single(got);
    }

    [Fact]
    public void Window_28_shows_the_ad_of_its_id_and_a_clickable_ad_opens_its_target()
    {
        ServiceHosts.Set(ServiceHosts.Ads, server.Host);
        var png = Convert.FromBase64String(Png2x2);
        server.Bytes = r => r.Path == "/pic.png" ? png : null;
        // The first ad has a title but no content or picture and points to the second, which has
        // content and a picture but no title. Each label is thus seen both shown and hidden.
        server.Answer = r => r.Body.Contains("\"first\"")
            ? (200, Records(Ad("first", title: "Ride the Rails", content: "", imagePath: "", isClick: 1, clickId: "second")))
            : (200, Records(Ad("second", title: "", content: "A new world", imagePath: server.Host + "/pic.png")));
        BootMainScene();
        // The manager's host here is the booted scene's main control, so this follows the boot.
        VGameAdsManager.Init(Vesk.MainControl!);
        GUIControl.OpenWindow(WindowState.VarrowGameAdWindow, new object[] { "first" });
        var window = GUIControl.GetWindow(WindowState.VarrowGameAdWindow)!.GetComponent<VGameAdWindows>()!;
        var item = window._item!;
        WebWait.Seen(server, 1);
        Assert.True(item.Entity.ActiveInHierarchy);
        Assert.Equal("Ride the Rails", item.titleLabel!.Text);
        Assert.True(item.titleLabel.Entity.ActiveSelf);
        Assert.False(item.content!.Entity.ActiveSelf);
        Assert.False(item.uiTexture!.Entity.ActiveSelf); // no picture: no loading, no texture
        Assert.False(item.loading!.ActiveSelf);

        // the same ad on the menu, pressed once the window is closed
        GUIControl.CloseWindow(WindowState.VarrowGameAdWindow);
        // Gives the closing window two frames before the click, which has to open it again.
        Step(2);
        item.OnClick();
        Assert.True(GUIControl.IsWindowShow(WindowState.VarrowGameAdWindow));
        // Three requests by now: the first ad's record, the second's record and the second's
        // picture.
        WebWait.Seen(server, 3);
        Assert.Equal("second", window.showingId);
        Assert.Equal("A new world", item.content.Text);
        Assert.True(item.uiTexture.Entity.ActiveSelf);
        Assert.NotNull(item.uiTexture.Texture);
        // The window reuses one item for both ads, so the first ad's title must be hidden and not
        // merely left unchanged.
        Assert.False(item.titleLabel.Entity.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_missing_ad_hides_the_item_and_an_answer_for_an_earlier_ad_is_not_shown()
    {
        ServiceHosts.Set(ServiceHosts.Ads, server.Host);
        using var release = new ManualResetEventSlim();
        server.Answer = r =>
        {
            // Holds the first answer back until the test releases it. The ten-second limit keeps a
            // failed test from blocking the server for good.
            if (r.Body.Contains("\"slow\"")) { release.Wait(TimeSpan.FromSeconds(10)); return (200, Records(Ad("slow", title: "Old"))); }
            return (200, Records());
        };
        BootMainScene();
        GUIControl.OpenWindow(WindowState.VarrowGameAdWindow, new object[] { "slow" });
        var window = GUIControl.GetWindow(WindowState.VarrowGameAdWindow)!.GetComponent<VGameAdWindows>()!;
        // The window is closed and opened again for another ad while the first answer is still
        // held, and the same window object is checked at the end.
        GUIControl.CloseWindow(WindowState.VarrowGameAdWindow);
        Step(2);
        GUIControl.OpenWindow(WindowState.VarrowGameAdWindow, new object[] { "gone" });
        // Waits only for both requests to arrive, because the answer to the first is still held
        // back.
        WebWait.Until(() => server.Requests.Count == 2);
        // The late answer comes in when the window already stands for another id. The item must
        // stay hidden and must not take the old title.
        release.Set();
        WebWait.Answered();
        Assert.Equal("gone", window.showingId);
        Assert.False(window._item!.Entity.ActiveSelf);
        Assert.NotEqual("Old", window._item.titleLabel!.Text);
    }

    [Fact]
    public void The_menu_spot_shows_the_stored_button_ad_and_stops_at_the_first_ad_not_stored()
    {
        Start();
        // The server names a1, a2 and a3, but only a1 and a3 are stored below, which leaves a gap
        // in the middle of the list.
        server.Answer = _ => (200, Records("""{"advertId":"a1","isActive":1}""", """{"advertId":"a2","isActive":1}""", """{"advertId":"a3","isActive":1}"""));
        VGameAdsManager.GetAdsList("g", "", null);
        WebWait.Seen(server, 1);
        VGameAdsManager.SaveAdsData(new VGameAdData { id = "a1", isActive = 1, tag = "MainUI", style = "Button", title = "One" });
        VGameAdsManager.SaveAdsData(new VGameAdData { id = "a3", isActive = 1, tag = "MainUI", style = "Button", title = "Three" });

        var item = new Entity("item").AddComponent<VGameAdTitleItem>();
        item.titleLabel = new Entity("title").AddComponent<Label>();
        var spot = new Entity("spot").AddComponent<VGameAdButton>();
        // The item and its label are built by hand, so they are linked before Init looks for an ad
        // to show.
        spot._item = item;
        spot.Init();
        Assert.Equal("One", item.titleLabel.Text); // a3 lies past a2, which is not stored

        // This fills the gap with an ad of another tag. The walk now gets past a2 without showing
        // it and reaches a3, so the last matching ad is the one on show.
        VGameAdsManager.SaveAdsData(new VGameAdData { id = "a2", isActive = 1, tag = "Level", style = "Button", title = "Two" });
        spot.Init();
        Assert.Equal("Three", item.titleLabel.Text);
    }

    [Fact]
    public void Without_an_ad_host_nothing_is_asked_and_every_answer_is_empty()
    {
        Vesk.InitSaveData();
        VGameAdsManager.Init(new Entity("ads").AddComponent<Host>());
        // The record and the dictionary start non-null, so their nulls below prove that the
        // callbacks ran. The id list is answered with an empty list, not with null.
        VGameAdData? record = new();
        IReadOnlyList<string>? ids = null;
        Dictionary<string, VGameAdData>? all = new();
        VGameAdsManager.LoadNetworkAdData("a1", r => record = r);
        VGameAdsManager.GetAdsList("g", "", l => ids = l);
        VGameAdsManager.GetAdsData("g", "", d => all = d);
        Assert.Null(record);
        Assert.Empty(ids!);
        Assert.Null(all);
        Assert.Equal(0, WebJson.InFlight);
        Assert.Empty(server.Requests);
    }
}
