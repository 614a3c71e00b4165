/*
 * Reads the list of level files on each showing, builds one page of rows from a template and
 * tracks which row is selected. Rows report clicks back through EditorLevelItemClick, and
 * SelectItem moves the mark and enables the play and edit buttons. GotoLevel then starts the
 * editor level and leaves the file name and mode in EditorLevelData.
 */
using Engine;
using Engine.UI;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Screens;

/// <summary>
/// Lists the saved editor levels a page at a time and plays, edits or creates one in the level "Editor".
/// </summary>
public class EditorEntryScene : VeskScene
{
    public Button? enterBtn;
    public Button? editBtn;
    public Entity? entryTemplate;
    public Grid? grid;
    public int numOnePage = 7;
    public Label? pageLabel;
    public Entity? emptyHint;
    [NonSerialized] public EditorLevelItem? seleteItem;
    [NonSerialized] public List<string> fileList = new();
    [NonSerialized] public int page;

    /// <summary>
    /// Rounds up and never goes below one: 15 files at 7 per page give (15 + 6) / 7 = 3, and an
    /// empty list gives 1.
    /// </summary>
    public int PageCount => Math.Max(1, (fileList.Count + Math.Max(1, numOnePage) - 1) / Math.Max(1, numOnePage));

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        UpdateLevelList();
    }

    public void UpdateLevelList()
    {
        seleteItem = null;
        fileList.Clear();
        fileList.AddRange(EditorLevelUtil.ListLevels());
        ShowPage(0);
    }

    /// <summary>
    /// Clamps the index, then rebuilds the rows. With 15 files and 7 per page, page 2 has first 14
    /// and last 14; with no files last is -1 and the loop is skipped.
    /// </summary>
    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, PageCount - 1);
        // Dropped before the old rows are removed, so SelectItem does not try to unmark one of
        // them.
        seleteItem = null;
        if (grid) VeskTool.CleanChildren(grid!.Transform);
        int first = page * numOnePage;
        int last = Math.Min(first + numOnePage - 1, fileList.Count - 1);
        for (int i = first; i <= last; i++)
        {
            var msg = EditorLevelUtil.Read(fileList[i]);
            // A file that can't be read leaves its place on the page out; no later file moves up
            // to fill it.
            if (msg is null || !entryTemplate || !grid) continue;
            var copy = VeskTool.Instance(entryTemplate!, grid!.Entity);
            copy.SetActive(true);
            var entry = copy.GetComponent<EditorLevelItem>();
            if (!entry) continue;
            entry!.ChangeProperty(msg, fileList[i]);
            if (i == first) SelectItem(entry);
        }
        if (grid) grid!.Reposition();
        if (pageLabel) pageLabel!.Text = fileList.Count == 0 ? "" : (page + 1) + " / " + PageCount;
        if (emptyHint) emptyHint!.SetActive(fileList.Count == 0);
        // Needed for a page where nothing was selected, since SelectItem has then not updated the
        // buttons.
        UpdateBtnState();
    }

    public void NextPage() => ShowPage(page + 1 >= PageCount ? 0 : page + 1);

    public void PrevPage() => ShowPage(page <= 0 ? PageCount - 1 : page - 1);

    /// <summary>Play and edit need a selected level; they follow every change of the selection.</summary>
    public void UpdateBtnState()
    {
        bool any = seleteItem;
        if (enterBtn) enterBtn!.IsEnabled = any;
        if (editBtn) editBtn!.IsEnabled = any;
    }

    public void SelectItem(EditorLevelItem? item)
    {
        if (item == seleteItem) return;
        if (seleteItem) seleteItem!.ChangeSelect(false);
        seleteItem = item;
        if (item) item!.ChangeSelect(true);
        UpdateBtnState();
    }

    /// <summary>
    /// Called by name through SendMessageUpwards in EditorLevelItem.OnClick, so the name must match
    /// that string.
    /// </summary>
    public void EditorLevelItemClick(EditorLevelItem item) => SelectItem(item);

    public void EnterLevel() => GotoLevel(EditorLevelMode.play);

    public void EditLevel() => GotoLevel(EditorLevelMode.edit);

    public void CreateLevel() => GotoLevel(EditorLevelMode.create);

    public void GotoLevel(EditorLevelMode mode)
    {
        // The test for a selection covers both play and edit; create goes on without one.
        if (mode is EditorLevelMode.play or EditorLevelMode.edit && !seleteItem) return;
        // The file name and mode are stored after this call returns, so the level has to read them
        // later than that.
        Vesk.GotoLevel(Config.EditorLevel);
        EditorLevelData.Instance.editorFileName = seleteItem ? seleteItem!.fileName : "";
        EditorLevelData.Instance.editorLevelMode = mode;
    }

    public void ClickBack() => OnBackHandle();

    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        ChangeScene(SceneState.Main);
    }
}
