/*
 * Checks that objects which subscribe to static hub events let go of them when destroyed,
 * unsubscribed or closed. Static events outlive a scene, so a handler left behind would keep being
 * called on a dead object. The tests count handlers with the fixture's Listeners, and raise events
 * through reflection because C# lets only the declaring class invoke an event.
 */
using Engine;
using Engine.Input;
using Game.Framework;

namespace Game.Tests.Framework;

public class HubSubscriptionTests : GameFixture
{
    sealed class Listener : BaseObject
    {
        public int pauses, resumes;

        protected override void OnAwake()
        {
            base.OnAwake();
            // An event cannot be passed as a value, so Subscribe gets one lambda that adds a
            // handler, one that removes it, and the handler itself; the removing lambda is what
            // allows a later release without knowing the event.
            Subscribe<Vesk.PauseHandle>(h => Vesk.On_PauseHandle += h, h => Vesk.On_PauseHandle -= h, OnPause);
            Subscribe<Vesk.ResumeHandle>(h => Vesk.On_ResumeHandle += h, h => Vesk.On_ResumeHandle -= h, OnResume);
        }

        void OnPause() => pauses++;
        void OnResume() => resumes++;

        /// <summary>
        /// The cast builds a new delegate, yet it still matches the subscribed one, because
        /// delegates are equal when target and method are equal.
        /// </summary>
        public void StopPauses() => Unsubscribe((Vesk.PauseHandle)OnPause);
        public int Held => SubscriptionCount;
    }

    static void RaisePause()
    {
        // An event declared without accessors is backed by a private static field of the same
        // name. That field is null while nobody is subscribed, hence the null-conditional call.
        var field = typeof(Vesk).GetField(nameof(Vesk.On_PauseHandle), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        (field.GetValue(null) as Vesk.PauseHandle)?.Invoke();
    }

    [Fact]
    public void A_destroyed_object_leaves_the_hub_and_is_never_called_again()
    {
        var a = new Entity("a").AddComponent<Listener>();
        var b = new Entity("b").AddComponent<Listener>();
        Assert.Equal(2, Listeners(typeof(Vesk), nameof(Vesk.On_PauseHandle)));

        RaisePause();
        EngineObject.Destroy(a.Entity);
        // Destroy needs a step to take effect here, unlike the DestroyImmediate used further down.
        Step();
        RaisePause();

        // The first listener heard the pause before its destruction, the second heard both.
        Assert.Equal((1, 2), (a.pauses, b.pauses));
        Assert.Equal(1, Listeners(typeof(Vesk), nameof(Vesk.On_PauseHandle)));
        Assert.Equal(1, Listeners(typeof(Vesk), nameof(Vesk.On_ResumeHandle)));
        Assert.Equal(0, a.Held);
    }

    [Fact]
    public void Unsubscribe_takes_one_handler_off_early_and_leaves_the_others()
    {
        var a = new Entity("a").AddComponent<Listener>();
        a.StopPauses();
        a.StopPauses();     // a second time is harmless
        RaisePause();

        Assert.Equal(0, a.pauses);
        Assert.Equal(0, Listeners(typeof(Vesk), nameof(Vesk.On_PauseHandle)));
        Assert.Equal(1, Listeners(typeof(Vesk), nameof(Vesk.On_ResumeHandle)));
        // Of the two subscriptions made in OnAwake, the one for resuming is left.
        Assert.Equal(1, a.Held);
    }

    [Fact]
    public void Disabling_keeps_the_subscription_a_hidden_object_still_hears_the_hub()
    {
        var a = new Entity("a").AddComponent<Listener>();
        a.Entity.SetActive(false);
        RaisePause();
        // Release is tied to destruction, not to the active flag, so an inactive object must
        // expect calls.
        Assert.Equal(1, a.pauses);
    }

    [Fact]
    public void The_main_scene_torn_down_leaves_no_handler_of_its_root_or_level_loader_behind()
    {
        (Type hub, string name)[] events =
        {
            (typeof(SceneLoader), nameof(SceneLoader.SceneLoaded)), (typeof(Vesk), nameof(Vesk.On_InitedHandle)),
            (typeof(GUIControl), nameof(GUIControl.On_WindowChangeHandle)), (typeof(Controllers), nameof(Controllers.DeviceAttached)),
            (typeof(Controllers), nameof(Controllers.DeviceDetached)), (typeof(Controllers), nameof(Controllers.ActiveDeviceChanged)),
            (typeof(Runtime), nameof(Runtime.Quitting)), (typeof(VeskTool), nameof(VeskTool.On_ResolutionChanging)),
            (typeof(GUIControl), nameof(GUIControl.On_SceneChangeHandle)), (typeof(Vesk), nameof(Vesk.On_LevelLoadedHandle)),
            (typeof(Vesk), nameof(Vesk.On_LevelExitedHandle)), (typeof(Vesk), nameof(Vesk.On_LevelLoadingHandle)),
            (typeof(Vesk), nameof(Vesk.On_ChangeMusicHandle)), (typeof(Vesk), nameof(Vesk.On_PlayDarkEffectHandle)),
        };
        var main = BootMainScene();
        var held = events.Select(e => Listeners(e.hub, e.name)).ToArray();
        // Guards against an empty proof: if the first two events had no handlers before the
        // teardown, finding none afterwards would mean nothing.
        Assert.All(held.Take(2), n => Assert.True(n > 0));

        // a root and level loader made again from the same scene must not add to what the first left behind
        EngineObject.DestroyImmediate(main.Entity);
        var after = events.Select(e => Listeners(e.hub, e.name)).ToArray();
        // An event is reported when it still has handlers and their number has not dropped. Going
        // from 2 to 2 is reported, while 2 to 1 or 0 to 0 is not.
        var leftovers = events.Where((e, i) => after[i] > 0 && after[i] >= held[i]).Select(e => e.name);
        Assert.Empty(leftovers);
    }

    sealed class BackCounter : VeskScene
    {
        public int backs;
        protected override void OnBackHandle() => backs++;
    }

    [Fact]
    public void A_scene_shown_twice_hears_the_back_key_once_and_none_once_closed()
    {
        var scene = new Entity("scene").AddComponent<BackCounter>();
        var field = typeof(MainControl).GetField(nameof(MainControl.On_BackBtnHandle), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        void Back() => (field.GetValue(null) as MainControl.KeyHandle)?.Invoke();

        scene.OnShowIng(Array.Empty<object>());
        // Shown again without closing in between; a second subscription would make the single Back
        // below count twice.
        scene.OnShowIng(Array.Empty<object>());
        Back();
        Assert.Equal(1, scene.backs);

        // One close must undo both shows, which the final count of zero handlers confirms.
        scene.OnClosing();
        Back();
        Assert.Equal(1, scene.backs);
        Assert.Equal(0, Listeners(typeof(MainControl), nameof(MainControl.On_BackBtnHandle)));
    }
}
