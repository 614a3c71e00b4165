using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Framework;

/// <summary>The home menu a little smaller on phones, where it sits closer to the eye.</summary>
public class homemenuControl : Behaviour
{
    protected override void Awake()
    {
        if (Config.IsMobilePlatform) Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
    }
}
