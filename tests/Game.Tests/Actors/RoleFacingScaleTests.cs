using System.Numerics;
using Engine;
using Game.Actors;

namespace Game.Tests.Actors;

public sealed class RoleFacingScaleTests : ActorFixture
{
    [Theory]
    [InlineData(1f, 1f, 1f)]       // a plain actor keeps its scale
    [InlineData(0.8f, 1f, 0.8f)]   // drawn smaller: kept too, where it used to flip at every turn
    [InlineData(-0.8f, 1f, -0.8f)]
    [InlineData(1f, -1f, -1f)]     // under a mirrored parent its own scale follows the parent's side
    [InlineData(0.8f, -1f, -0.8f)]
    public void A_turn_keeps_the_scale_sign_of_the_actor_whatever_its_size(float local, float parent, float expected)
    {
        var holder = new Entity("holder");
        holder.Transform.LocalScale = new Vector3(parent, 1, 1);
        var role = Make<Role>("role");
        role.Transform.SetParent(holder.Transform, false);
        role.Transform.LocalScale = new Vector3(local, MathF.Abs(local), 1);
        role.FixFaceByLossyScale();
        Assert.Equal(expected, role.Transform.LocalScale.X);
    }
}
