namespace Game.AI;

/// <summary>The train's gun head: a plain gun enemy riding on the train.</summary>
public class TrainHead : GunEnemy
{
}
