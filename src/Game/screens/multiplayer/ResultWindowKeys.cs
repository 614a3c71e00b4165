/*
 * Adds three handlers, fixed at construction, to MainControl's static key events and takes them
 * off again as one set, with a flag recording whether they are attached.
 */
using Game.Framework;

namespace Game.Screens;

/// <summary>The main device's back, play and confirm keys for a result window while it is open.</summary>
public sealed class ResultWindowKeys
{
    readonly MainControl.KeyHandle back, play, confirm;
    bool listening;

    public ResultWindowKeys(MainControl.KeyHandle back, MainControl.KeyHandle play, MainControl.KeyHandle confirm)
    {
        this.back = back;
        this.play = play;
        this.confirm = confirm;
    }

    public void Listen()
    {
        // Detaching first keeps a repeated call from subscribing the handlers twice, which would
        // run each one twice per key event.
        Stop();
        MainControl.On_BackBtnHandle += back;
        MainControl.On_PlayBtnHandle += play;
        MainControl.On_ConfirmBtnHandle += confirm;
        listening = true;
    }

    public void Stop()
    {
        if (!listening) return;
        MainControl.On_BackBtnHandle -= back;
        MainControl.On_PlayBtnHandle -= play;
        MainControl.On_ConfirmBtnHandle -= confirm;
        listening = false;
    }
}
