namespace Game.Actors;

/// <summary>Debris thrown by a hit or a death; none throws nothing.</summary>
public enum DeadBoneType
{
    none = 0,
    bones = 1,
    armous = 2,
    skull = 3,
    iron = 4,
    policeBossIron = 5,
    twoGunRobot = 6,
    crashCheckpoint = 7,
    bulletShell = 8,
    helmetBone = 9,
    treeBossStone = 10,
    heart = 11,
    reverseBoss = 12,
    sniperShell = 13,
    shotGunShell = 14,
}
