/*
 * Boots the main scene, builds two effects from their templates and steps frames, then checks what
 * each effect did to the scene.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Screens;
using Game.Tests.Framework;

namespace Game.Tests.Screens;

/// <summary>What a hero's lost things leave behind: a thrown equipment piece and a broken heart, from their real templates.</summary>
public class LostItemEffectTests : GameFixture
{
    // owner facing (world x scale) -> which way the piece flies
    [Theory]
    [InlineData(1f, -1)]
    [InlineData(-1f, 1)]
    public void A_dropped_piece_flies_away_behind_its_owners_facing(float facing, int expectedSide)
    {
        // The owner stands at x = 3, so the sign of the piece's x minus 3 gives its side: facing 1
        // must end at -1, facing -1 at 1.
        BootMainScene();
        var owner = new Entity("Owner");
        owner.Transform.LocalScale = new Vector3(facing, 1, 1);
        owner.Transform.Position = new Vector3(3, 1, 0);
        var piece = new Entity("Piece");
        piece.Transform.SetParent(owner.Transform, false);
        var fx = VeskTool.Instance(TemplateCache.Get("Templates/Equipment/EquipDropEffect"), null);
        fx.GetComponent<EquipDropEffect>()!.StartDrop(piece);
        Step(10);
        Assert.Equal(expectedSide, MathF.Sign(piece.Transform.Position.X - 3f));
    }

    [Fact]
    public void A_breaking_heart_bursts_into_heart_debris()
    {
        BootMainScene();
        // The debris is counted as new children of this emitter, so the count is taken before the
        // break and compared as a difference of five.
        var emit = Vesk.MainControl!.emitControll!;
        int before = emit.Transform.ChildCount;
        var heart = VeskTool.Instance(TemplateCache.Get("Templates/Equipment/HeartItem"), null).GetComponent<HeartItem>()!;
        heart.Transform.Position = new Vector3(2, 2, 0);
        heart.HeartBreak();
        Step();
        Assert.Equal(before + 5, emit.Transform.ChildCount);
        // Either ending passes: the heart destroyed, or merely inactive in the hierarchy.
        Assert.True(heart.IsDestroyed || !heart.Entity.ActiveInHierarchy);
    }
}
