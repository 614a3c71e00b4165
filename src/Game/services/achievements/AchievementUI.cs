/*
 * Shows the achievement list and lets the player scroll it. The first opening with the framework
 * up clones itemTemplate under grid for the records in ConfigManager.AchievementList and keeps the
 * rows in achItems; later openings only call UpdateProperty on them. Both paths count unlocked
 * rows for the labels and CompletedCount. While the scene is open, Update polls the d-pad and
 * arrow keys through MoveUiSlide.
 */
using System.Globalization;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Data;
using Game.Framework;

namespace Game.Services;

/// <summary>
/// The achievement list: every row of the achievement table with its unlocked or locked icon, and how many are
/// done. The rows are built once and refreshed at every later opening; the d-pad scrolls, faster the longer held.
/// </summary>
public class AchievementUI : VeskScene
{
    public Grid? grid;
    public Entity? itemTemplate;
    public ScrollView? uiScrollView;
    public ScrollBar? uiSlider;
    public float uiSlideSpeed = 0.1f;
    [NonSerialized] public float incremental;
    [NonSerialized] public bool hasData;
    [NonSerialized] public List<AchievementItem> achItems = new();
    public Label? completedLabael;
    public Label? totalLabel;

    public int CompletedCount { get; private set; }

    protected internal override void OnShowIng(object[] arg)
    {
        base.OnShowIng(arg);
        // Returning before hasData is set leaves the building of the rows to a later opening.
        if (!Vesk.inited) return;
        int completed = 0;
        if (!hasData)
        {
            hasData = true;
            achItems = new List<AchievementItem>();
            if (grid) VeskTool.CleanChildren(grid!.Transform);
            foreach (var vo in ConfigManager.AchievementList.Values)
            {
                if (!itemTemplate || !grid) break;
                var row = VeskTool.Instance(itemTemplate!, grid!.Entity);
                // An order of 0 counts as unset and the numeric id takes its place: order 0 with
                // id 7 gives "item-7".
                row.Name = "item-" + (vo.order != 0 ? vo.order : (int)vo.id).ToString(CultureInfo.InvariantCulture);
                row.SetActive(true);
                var item = row.GetComponent<AchievementItem>();
                if (item == null) continue;
                item.SetData(vo);
                // Must run before IsUnlocked is read, since that only returns the state this call
                // fetched.
                item.UpdateProperty();
                if (item.IsUnlocked) completed++;
                achItems.Add(item);
            }
        }
        else
        {
            foreach (var item in achItems)
            {
                item.UpdateProperty();
                if (item.IsUnlocked) completed++;
            }
        }
        CompletedCount = completed;
        if (grid) grid!.Reposition();
        if (completedLabael) completedLabael!.Text = completed.ToString(CultureInfo.InvariantCulture);
        // Counts the rows that hold an AchievementItem, not the records in the table.
        if (totalLabel) totalLabel!.Text = achItems.Count.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (isOpened) MoveUiSlide();
    }

    public void MoveUiSlide()
    {
        bool up = Config.IsButtonPressed(InputControlType.DPadUp) || Keyboard.Held(Key.UpArrow);
        // Up wins when both directions are held.
        bool down = !up && (Config.IsButtonPressed(InputControlType.DPadDown) || Keyboard.Held(Key.DownArrow));
        if (!up && !down)
        {
            // Releasing the keys drops speed-ups still waiting, so a short press does not quicken
            // the scroll later.
            CancelInvoke();
            return;
        }
        // The speed is a share of the bar per second, whatever the frame rate: 0.1 with no
        // increment and a 0.02 s frame moves it 0.002. Up subtracts, so 0 is the top of the list,
        // and the clamp holds the value at either end.
        float step = (uiSlideSpeed + incremental) * Clock.DeltaTime;
        if (uiSlider) uiSlider!.Value = Math.Clamp(uiSlider.Value + (up ? -step : step), 0f, 1f);
        Invoke(nameof(AddIncrementtal), 2f);
    }

    public void AddIncrementtal()
    {
        // Growth stops once the increment reaches about 0.5, which with the default uiSlideSpeed
        // of 0.1 limits scrolling to roughly 0.6 of the bar per second.
        if (incremental < 0.5f) incremental += 0.01f;
    }

    /// <summary>The on-screen back button.</summary>
    public void ClickBack() => OnBackHandle();

    /// <summary>
    /// ClickBack comes through here too, so the on-screen button and the back action leave the
    /// scene in the same way.
    /// </summary>
    protected override void OnBackHandle()
    {
        base.OnBackHandle();
        Vesk.LevelExited();
        ChangeScene(SceneState.Main);
    }
}
