namespace Game.Data;

/// <summary>Kind of a level-table row, stored as its number in the table's type column.</summary>
public enum LevelType
{
    normal = 0,
    scene = 1,
    game = 2,
    bigBoss = 3,
    escapeLevel = 4,
    fightLevel = 5,
    run = 6,
    editorLevel = 7,
    co_op = 8,
    dragonboat = 9,
    limitTime = 10,
    co_opEscapeLevel = 11,
    co_opBigBoss = 12,
    co_opChapter = 13,
}
