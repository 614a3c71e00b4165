/*
 * Checks what heroes pick up by touch, what the run then counts and what a death gives back. Items
 * are placed with PlaceItem, whose optional setup adjusts their fields, and a hero is moved onto
 * them. The tests then compare the item's state with the run's totals, the saved user data, the
 * last sound or the recorded emitter calls. Difficulty is set before heroes and items are placed,
 * because it decides which items exist, how many hearts a hero has and what returns after a death.
 */
using System.Numerics;
using Engine;
using Game.Actors;
using Game.Data;
using Game.Framework;
using Game.Levels;

namespace Game.Tests.Levels;

/// <summary>Diamonds, hearts, skin pieces and moneybags picked up by touch and given back at a death by their difficulty.</summary>
public class CollectibleTests : PickupFixture
{
    /// <summary>
    /// A blue diamond counts 1 and a red one 10, so three give 3 or 30. Only the hard rows fall
    /// back to 0 at a death.
    /// </summary>
    [Theory]
    [InlineData(DifficultType.hard, false, 3, 0)]
    [InlineData(DifficultType.hard, true, 30, 0)]
    [InlineData(DifficultType.normal, false, 3, 3)]
    [InlineData(DifficultType.easy, true, 30, 30)]
    public void Diamonds_picked_since_the_checkpoint_come_back_at_a_death_only_in_their_reset_difficulty(
        DifficultType difficulty, bool red, int counted, int afterDeath)
    {
        Difficulty(difficulty);
        var hero = PlaceHero("hero", new Vector2(-10, 0));
        var items = new List<Diamond>();
        for (int i = 0; i < 3; i++)
            items.Add(red ? PlaceItem<RedDiamond>("d" + i, new Vector2(i * 2, 0)) : PlaceItem<BlueDiamond>("d" + i, new Vector2(i * 2, 0)));
        Step();
        for (int i = 0; i < 3; i++) MoveTo(hero, new Vector2(i * 2, 0));
        Assert.Equal(counted, Run.CollectedDiamonds);
        Assert.All(items, d => Assert.True(d.IsCollected && !d.Entity.ActiveSelf));
        Assert.Equal(red ? AudioId.Diamond_Red : AudioId.Diamond_Blue, audio.lastPlayed);

        // The hero leaves first, so that a diamond given back by the death is not touched again
        // straight away.
        MoveTo(hero, new Vector2(-10, 0));
        Die();
        Assert.Equal(afterDeath, Run.CollectedDiamonds);
        // A zero total doubles as the sign that the diamonds were given back: each must then be
        // active and uncollected, and in the other rows neither restored nor visible.
        Assert.All(items, d => Assert.Equal(afterDeath == 0, d.Entity.ActiveSelf && !d.IsCollected));
    }

    [Fact]
    public void A_diamond_picked_before_the_checkpoint_stays_collected_and_an_extra_one_counts_apart()
    {
        Difficulty(DifficultType.hard);
        var hero = PlaceHero("hero", new Vector2(-10, 0));
        var early = PlaceItem<BlueDiamond>("early", new Vector2(0, 0));
        // An extra diamond adds to its own total. The red one's 10 goes to ExtraDiamonds, while
        // the blue one's 1 goes to CollectedDiamonds.
        var extra = PlaceItem<RedDiamond>("extra", new Vector2(4, 0), d => d.isExtra = true);
        Step();
        MoveTo(hero, Vector2.Zero);
        // The save falls between the two pickups, so the death keeps the first diamond and takes
        // back only the second: (1, 10) becomes (1, 0).
        SavePoint("cp");
        MoveTo(hero, new Vector2(4, 0));
        Assert.Equal((1, 10), (Run.CollectedDiamonds, Run.ExtraDiamonds));

        Die();
        Assert.Equal((1, 0), (Run.CollectedDiamonds, Run.ExtraDiamonds));
        Assert.True(early.IsCollected);
        Assert.False(extra.IsCollected);
    }

    [Fact]
    public void A_diamond_touched_before_the_hub_is_up_waits_and_is_counted_once_it_is()
    {
        Vesk.inited = false;
        // The hero starts on top of the diamond and is not moved again, so the later pickup has to
        // come from the contact that already exists.
        var hero = PlaceHero("hero", new Vector2(0, 0));
        var d = PlaceItem<BlueDiamond>("d", new Vector2(0, 0));
        Step(3);
        Assert.False(d.IsCollected);
        Assert.True(d.Entity.ActiveSelf);
        Assert.Equal(0, Run.CollectedDiamonds);

        Vesk.inited = true;
        Step(2);
        Assert.True(d.IsCollected);
        Assert.Equal(1, Run.CollectedDiamonds);
        Assert.Equal(AudioId.Diamond_Blue, audio.lastPlayed);
        _ = hero;
    }

    [Fact]
    public void Pick_up_runs_its_steps_in_order_and_only_heroes_pick_up()
    {
        var log = new List<string>();
        var on = new Entity("shown").AddComponent<Probe>();
        // The trigger and the callback write to one shared list, which makes their relative order
        // visible. The callback also logs isMarked, so the mark must be set before it runs.
        on.log = log;
        var d = PlaceItem<BlueDiamond>("d", new Vector2(0, 0), x => x.collectedTrigger = new TriggerObjects { triggers = new TriggerObject?[] { on } });
        d.onCollectedHandle = () => log.Add("collected " + d.isMarked);
        // The crate has a body and a collider like something that could touch the diamond, but it
        // is no hero, so nothing may be collected.
        var crate = new Entity("crate");
        crate.AddComponent<Body>().BodyType = BodyType.Kinematic;
        crate.AddComponent<BoxCollider>();
        Step(3);
        Assert.False(d.IsCollected);

        var hero = PlaceHero("hero", new Vector2(0, 0));
        Step(3);
        Assert.Equal(new[] { "on", "collected True" }, log);
        _ = hero;
    }

    sealed class Probe : TriggerObject
    {
        public List<string> log = new();
        protected override void TurnOnHandle() { base.TurnOnHandle(); log.Add("on"); }
    }

    [Theory]
    [InlineData(DifficultType.easy, true)]
    [InlineData(DifficultType.normal, false)]
    [InlineData(DifficultType.hard, false)]
    public void A_heart_exists_only_in_its_difficulty_and_waits_hidden_for_the_scene(DifficultType difficulty, bool exists)
    {
        Difficulty(difficulty);
        // The setup asks for hard on purpose: the heart must overrule it and come out with easy.
        var heart = PlaceItem<Heart>("heart", Vector2.Zero, h => h.resetDifficult = DifficultType.hard);
        Assert.False(heart.Entity.ActiveSelf);
        Assert.Equal(DifficultType.easy, heart.resetDifficult);
        Step();
        // The variable still refers to the object, so the cast asks the engine whether the heart
        // exists, not whether the reference is null.
        Assert.Equal(exists, (bool)heart);
    }

    [Fact]
    public void A_heart_is_taken_only_while_the_hero_accepts_one_and_comes_back_at_an_easy_death()
    {
        Difficulty(DifficultType.easy);
        var hero = PlaceHero("hero", new Vector2(-10, 0));
        Step();
        // an easy hero starts with its three hearts: full
        Assert.Equal(3, hero.HeartCount);
        var heart = PlaceItem<Heart>("heart", Vector2.Zero);
        // A heart hides itself when placed, so the test activates it by hand before the hero can
        // touch it.
        heart.Entity.SetActive(true);
        MoveTo(hero, Vector2.Zero);
        Assert.False(heart.IsCollected);
        Assert.True(heart.Entity.ActiveSelf);

        // The hero is still standing on the heart. Dropping to one heart makes him able to accept
        // it, and it is taken without a new approach, giving 1 + 1 = 2.
        hero.SetHeart(1);
        Step(2);
        Assert.True(heart.IsCollected);
        Assert.Equal(AudioId.HeartCollect, audio.lastPlayed);
        Assert.Equal(2, hero.HeartCount);

        Die();
        Assert.False(heart.IsCollected);
    }

    /// <summary>
    /// Each call returns a separate instance, so Assert.Same can tell the closed sprite from the
    /// open one although they look alike.
    /// </summary>
    static Sprite NewSprite() => new(new Texture(4, 4), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    [Fact]
    public void A_moneybag_bursts_into_ten_diamonds_once_stays_open_and_closes_again_at_a_hard_death()
    {
        Difficulty(DifficultType.hard);
        var hero = PlaceHero("hero", new Vector2(-10, 0));
        var closed = NewSprite();
        var open = NewSprite();
        // The burst has to appear at this anchor and not at the bag's own position, hence the
        // "3,1.5" in the expected call.
        var anchor = new Entity("anchor") { Position = new Vector3(3, 1.5f, 0) };
        var bag = PlaceItem<Moneybag>("bag", new Vector2(3, 0), b =>
        {
            b.bagId = 4;
            b.states = new Sprite?[] { closed, open };
            b.spRender = b.Entity.AddComponent<SpriteRenderer>();
            b.anchor = anchor.Transform;
        });
        Step();
        Assert.Same(closed, bag.spRender!.Sprite);

        // Touching, leaving and touching again would show up as a second emit call if an open bag
        // could pay out twice.
        MoveTo(hero, new Vector2(3, 0));
        MoveTo(hero, new Vector2(-10, 0));
        MoveTo(hero, new Vector2(3, 0));
        Assert.Equal(new[] { "resource blueDiamond 10 at 3,1.5" }, emit.calls);
        Assert.True(bag.Entity.ActiveSelf);
        Assert.Same(open, bag.spRender.Sprite);
        Assert.Equal(new[] { 4 }, Run.openMoneybags);

        Die();
        Assert.Same(closed, bag.spRender.Sprite);
        Assert.Empty(Run.openMoneybags);
        Assert.False(bag.IsCollected);
    }

    [Fact]
    public void A_moneybag_saved_as_opened_shows_open_and_gives_nothing()
    {
        // The opened state is stored before the bag is placed, so the bag finds it when it starts
        // and shows its open sprite.
        UserData.SetMoneybagState(Level, 2, true);
        var hero = PlaceHero("hero", new Vector2(-10, 0));
        var open = NewSprite();
        var bag = PlaceItem<Moneybag>("bag", Vector2.Zero, b =>
        {
            b.bagId = 2;
            b.states = new Sprite?[] { NewSprite(), open };
            b.spRender = b.Entity.AddComponent<SpriteRenderer>();
        });
        var other = PlaceItem<Moneybag>("other", new Vector2(20, 0), b => b.bagId = 3);
        Step();
        MoveTo(hero, Vector2.Zero);
        Assert.Same(open, bag.spRender!.Sprite);
        Assert.Empty(emit.calls);
        Assert.Empty(Run.openMoneybags);
        // The bag passed in is left out of the search. Asking with bag yields only 3, and asking
        // with other does not find 3, because that id is its own.
        Assert.Equal(new[] { 3 }, Moneybag.GetTotalBagIds(bag));
        Assert.True(Moneybag.HasBagId(bag, 3));
        Assert.False(Moneybag.HasBagId(other, 3));
    }

    [Fact]
    public void A_skin_piece_unlocks_its_skin_is_never_given_back_and_stays_away_once_found()
    {
        Difficulty(DifficultType.hard);
        ConfigManager.Init();
        // Takes the first usable skin with an id above 0 from the configuration, so the test does
        // not depend on one particular id.
        int skin = ConfigManager.SkinList.Values.First(v => v.inited && v.skin > 0).skin;
        int unlocked = -1;
        Vesk.On_SkinUnlockHandle += s => unlocked = s;
        var hero = PlaceHero("hero", new Vector2(-10, 0));
        var piece = PlaceItem<SkinPiece>("piece", Vector2.Zero, p => p.skin = skin);
        // An id that matches no configured skin must make the piece hide itself at the start.
        var missing = PlaceItem<SkinPiece>("missing", new Vector2(20, 0), p => p.skin = 9999);
        Step();
        Assert.True(piece.SkinEnable);
        Assert.False(missing.Entity.ActiveSelf);

        MoveTo(hero, Vector2.Zero);
        Assert.Equal(skin, unlocked);
        Assert.True(UserData.GetSkinCollectState(skin));
        Assert.False(piece.SkinEnable);
        // On hard a death gives diamonds back, so a piece that stays collected here shows that
        // skins are exempt from that rule.
        Die();
        Assert.True(piece.IsCollected);
        Assert.False(piece.Entity.ActiveSelf);

        // A fresh piece for the same skin has not been collected itself. It hides because the user
        // data already holds the skin.
        var again = PlaceItem<SkinPiece>("again", Vector2.Zero, p => p.skin = skin);
        Step();
        Assert.False(again.Entity.ActiveSelf);
    }

    [Fact]
    public void A_picked_diamond_leaves_its_vanishing_effect_where_it_was_by_its_kind()
    {
        main.emitControll = null;
        var spawner = new Entity("EmitControll").AddComponent<EmitControll>();
        spawner.blueDiamondDismiss = new Entity("blueSpark").AddComponent<Game.Actors.AdvTrigger>();
        spawner.redDiamondDismiss = new Entity("redSpark").AddComponent<Game.Actors.AdvTrigger>();
        // A real EmitControll is installed for this test, so the effects become entities below it
        // that can be searched and measured.
        main.emitControll = spawner;
        var hero = PlaceHero("hero", new Vector2(-10, 0));
        PlaceItem<BlueDiamond>("blue", new Vector2(2, 1));
        PlaceItem<RedDiamond>("red", new Vector2(6, 1));
        Step();
        MoveTo(hero, new Vector2(2, 1));
        MoveTo(hero, new Vector2(6, 1));
        // Each entry joins the name and the x position, such as "blueSpark… 2". Matching only the
        // start and the end tolerates a suffix added to a copy's name.
        var sparks = spawner.Entity.GetComponentsInChildren<Game.Actors.AdvTrigger>().Select(t => t.Entity.Name + " " + t.Transform.Position.X).ToArray();
        Assert.Equal(2, sparks.Length);
        Assert.StartsWith("blueSpark", sparks[0]);
        Assert.EndsWith(" 2", sparks[0]);
        Assert.StartsWith("redSpark", sparks[1]);
        Assert.EndsWith(" 6", sparks[1]);
    }
}
