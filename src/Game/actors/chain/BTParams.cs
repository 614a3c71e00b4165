using Engine.BehaviourTrees;
using Game.Framework;

namespace Game.Actors;

/// <summary>A behaviour tree and named values handed to it.</summary>
public class BTParams : BaseObject
{
    public BehaviourTree? tree;
    public Dictionary<string, object?> variables = new();
}
