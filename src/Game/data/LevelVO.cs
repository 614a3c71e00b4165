/*
 * Sorts a level row into kinds by testing its levelType against fixed sets, and derives from those
 * kinds what a run may do. The sets overlap, so one row can answer true to several kind tests.
 * None of them looks at inited: the empty record's levelType is 0 (normal), so it still reports
 * isLevel true.
 */
using Game.Framework;

namespace Game.Data;

/// <summary>One row of the level table. A lookup without a row answers the empty record (<see cref="inited"/> false).</summary>
public struct LevelVO : IConfigVO<LevelVO>
{
    /// <summary>The record a lookup answers when there is no row.</summary>
    public static LevelVO Empty => new() { id = "", music = "", nextLevel = "", chapter = "" };

    public bool inited;
    public string id;
    public string music;
    public string nextLevel;
    public string chapter;
    public DialogId name;
    public LevelType levelType;
    /// <summary>Seconds a limit-time level allows.</summary>
    public int limitTime;
    public bool enable;

    /// <summary>The single-player levels of the chapters.</summary>
    public readonly bool isLevel => levelType is LevelType.normal or LevelType.bigBoss or LevelType.escapeLevel;
    /// <summary>
    /// A run row is also an escape level, so code branching on both must choose which test comes
    /// first.
    /// </summary>
    public readonly bool isGame => levelType is LevelType.game or LevelType.run;
    /// <summary>
    /// For co_opBigBoss isCoOpLevel holds too, which makes LevelData.TotalLife scale the lives by
    /// member count.
    /// </summary>
    public readonly bool isBoss => levelType is LevelType.bigBoss or LevelType.co_opBigBoss;
    public readonly bool isEscapeLevel => levelType is LevelType.escapeLevel or LevelType.run or LevelType.co_opEscapeLevel;
    public readonly bool isFightLevel => levelType == LevelType.fightLevel;
    public readonly bool isCoOpLevel => levelType is LevelType.co_op or LevelType.co_opEscapeLevel or LevelType.co_opBigBoss;
    public readonly bool isCoOpChapter => levelType == LevelType.co_opChapter;
    public readonly bool isEditorLevel => levelType == LevelType.editorLevel;
    public readonly bool isDragonboat => levelType == LevelType.dragonboat;
    public readonly bool isLimitTimeLevel => levelType == LevelType.limitTime;

    public readonly bool AllowAddHeart => levelType is LevelType.normal or LevelType.bigBoss or LevelType.escapeLevel
        or LevelType.dragonboat or LevelType.co_op or LevelType.co_opEscapeLevel or LevelType.co_opBigBoss;

    /// <summary>
    /// Needs a next level id as well as a story or co-op kind; a null id counts as none.
    /// </summary>
    public readonly bool AllowContinueNextLevel => !string.IsNullOrEmpty(nextLevel) && levelType is LevelType.normal
        or LevelType.bigBoss or LevelType.escapeLevel or LevelType.co_op or LevelType.co_opEscapeLevel or LevelType.co_opBigBoss;

    /// <summary>
    /// Network mode is read on each call, so the same row can change its answer.
    /// </summary>
    public readonly bool AllowReplay => !isGame && !Vesk.IsInNetworkMode && !isEditorLevel && !isDragonboat;
}
