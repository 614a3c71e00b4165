/*
 * Checks a group that lights its numbered blocks in turn so that they seem to crawl. Once on, a
 * tick lights the block after the head and puts out the one at the tail; when the head has no
 * block left, the group goes back to its start states and switches off. Group builds the blocks
 * and Lit turns their state into a string such as ##..., which the tests compare tick by tick. The
 * rest covers fades, how blocks are collected and a checkpoint reset.
 */
using System.Numerics;
using Engine;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Props;

/// <summary>Snake blocks crawling along their numbered children on the real clock, colliders and fades.</summary>
public class SnakeBlockTests : PropFixture
{
    /// <summary>
    /// The names set the blocks' numbers and the states say which start lit; the two arrays may
    /// differ in length. The group comes back after one frame but still switched off, so a test
    /// calls TurnOn itself.
    /// </summary>
    static SnakeBlockGroup Group(string[] names, bool[] states, float tick = 1, bool withPlainChild = false)
    {
        var root = Inactive("snake");
        for (int i = 0; i < names.Length; i++)
        {
            var e = Child(root, names[i], new Vector2(i, 0));
            e.Layer = LayerMask.NameToLayer("Ground");
            e.AddComponent<SpriteRenderer>();
            var box = e.AddComponent<BoxCollider>();
            box.Size = Vector2.One;
            var fade = e.AddComponent<VeskTweenAlpha>();
            // A fade of 0.2 is far shorter than the default tick of 1, so one is over well before
            // the next crawl.
            fade.duration = 0.2f;
            fade.Enabled = false;
            var b = e.AddComponent<SnakeBlock>();
            b.coll = box;
            b.tweenAlpha = fade;
        }
        if (withPlainChild) Child(root, "2", new Vector2(9, 0));
        var g = root.AddComponent<SnakeBlockGroup>();
        g.tick = tick;
        g.startStates = new List<bool>(states);
        root.SetActive(true);
        Step();
        return g;
    }

    /// <summary>
    /// Writes # for a lit block and . for an unlit one, in crawl order. It also asserts that the
    /// collider agrees with the state, so a comparison covers whether a block can be stood on.
    /// </summary>
    static string Lit(SnakeBlockGroup g)
    {
        var s = "";
        foreach (var b in g.snakeBlocks)
        {
            Assert.Equal(b.isTurnOn, b.coll!.Enabled);
            s += b.isTurnOn ? "#" : ".";
        }
        return s;
    }

    static readonly string[] Five = { "1", "2", "3", "4", "5" };

    [Fact]
    public void A_two_block_snake_crawls_one_block_a_tick_and_at_the_end_goes_back_to_its_start()
    {
        var g = Group(Five, new[] { true, true, false, false, false });
        Assert.Equal("##...", Lit(g));
        Assert.Equal((0, 1), (g.endIndex, g.headIndex));
        g.TurnOn();
        Assert.True(g.isMarked);
        // The third tick puts the head on block 5, so the fourth has nowhere to go and restores
        // the start instead of lighting a block.
        string[] expected = { ".##..", "..##.", "...##", "##..." };
        foreach (var e in expected)
        {
            StepSeconds(1);
            Assert.Equal(e, Lit(g));
        }
        Assert.False(g.isTurnOn);
        // it stays at rest until switched again
        StepSeconds(2);
        Assert.Equal("##...", Lit(g));
    }

    [Fact]
    public void Blocks_fade_in_and_out_as_they_come_and_go()
    {
        var g = Group(Five, new[] { true, false, false, false, false });
        StepSeconds(0.3f);
        var first = g.snakeBlocks[0].GetComponent<SpriteRenderer>()!;
        var second = g.snakeBlocks[1].GetComponent<SpriteRenderer>()!;
        Assert.Equal(1, first.Alpha, 3);
        Assert.Equal(0, second.Alpha, 3);
        g.TurnOn();
        // The tick falls at 1 second, so 1.1 is about halfway through the fades, with both blocks
        // partly visible. The further 0.2 takes them past their end.
        StepSeconds(1.1f);
        Assert.InRange(first.Alpha, 0.01f, 0.99f);
        Assert.InRange(second.Alpha, 0.01f, 0.99f);
        StepSeconds(0.2f);
        Assert.Equal(0, first.Alpha, 3);
        Assert.Equal(1, second.Alpha, 3);
    }

    public static TheoryData<bool[], string[]> Starts => new()
    {
        // switching off a block that is already off changes nothing, so a gap closes up
        { new[] { true, false, true, false, false }, new[] { "#.#..", "..##.", "..###", "#.#.." } },
        // entries past the last block are ignored, missing ones are unlit
        { new[] { false, false, false, true, false, true, true }, new[] { "...#.", "....#", "...#." } },
        { new[] { false, false, true }, new[] { "..#..", "...#.", "....#", "..#.." } },
        // nothing lit: the tail and head start before the first block, so a one-block snake comes in from there
        { new bool[0], new[] { ".....", "#....", ".#...", "..#..", "...#.", "....#", "....." } },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_snake_steps_from_its_start_states(bool[] states, string[] expected)
    {
        var g = Group(Five, states);
        Assert.Equal(expected[0], Lit(g));
        g.TurnOn();
        // Entry 0 is the state before TurnOn, so a row of n strings runs n - 1 ticks, and the last
        // string must be the start again.
        for (int i = 1; i < expected.Length; i++)
        {
            StepSeconds(1);
            Assert.Equal(expected[i], Lit(g));
        }
        Assert.False(g.isTurnOn);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Blocks_are_the_children_numbered_from_1_up_to_the_first_missing_number()
    {
        // There is no child 3, so the search stops there and block 4 is left out.
        var g = Group(new[] { "1", "2", "4" }, new[] { true, true, true });
        Assert.Equal(2, g.snakeBlocks.Count);
        // a numbered child without a block is passed over, not the end of the search
        var h = Group(new[] { "1", "3" }, new[] { false }, withPlainChild: true);
        Assert.Equal(2, h.snakeBlocks.Count);
        Assert.Equal("3", h.snakeBlocks[1].Entity.Name);

        // Collect fits the list to the two blocks: four entries are cut to two, and an emptied
        // list is filled up with false.
        h.startStates = new List<bool> { true, true, true, true };
        h.Collect();
        Assert.Equal(new[] { true, true }, h.startStates);
        h.startStates.Clear();
        h.Collect();
        Assert.Equal(new[] { false, false }, h.startStates);
    }

    [Fact]
    public void A_death_before_the_next_checkpoint_puts_the_snake_back()
    {
        var g = Group(Five, new[] { true, true, false, false, false });
        g.TurnOn();
        StepSeconds(2);
        Assert.Equal("..##.", Lit(g));
        // The reset comes in mid-crawl, with the tail at block 3. It must also stop the clock, or
        // the ticks in the next two seconds would move the snake off its start.
        CheckPointManager.getInstance.Reset(1);
        Assert.Equal("##...", Lit(g));
        Assert.False(g.isTurnOn);
        StepSeconds(2);
        Assert.Equal("##...", Lit(g));
        // and it can be started again
        g.TurnOn();
        StepSeconds(1);
        Assert.Equal(".##..", Lit(g));
    }
}
