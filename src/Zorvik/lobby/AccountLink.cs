using System.Collections;

namespace Zorvik.Lobby;

/// <summary>
/// The guest account's link, for the settings popup and the lobby alike: the update request is sent and awaited; on
/// code 0 the account takes the reply and the new sign-in type is saved. Only one link runs at a time in a game, so
/// the link buttons of every screen ignore taps meanwhile.
/// </summary>
public static class AccountLink
{
    sealed class Running
    {
        public bool on;
    }

    static Running State => RunState<Running>.Current;

    /// <summary>A link request is out.</summary>
    public static bool isRunning => State.on;

    /// <summary>
    /// Sends <paramref name="request"/> for <paramref name="owner"/>; <paramref name="done"/> gets the reply whatever its
    /// code (none when nothing came back). The saved type changes only when the link was made, so a refused link leaves
    /// a guest a guest.
    /// </summary>
    public static IEnumerator Run(Behaviour owner, CS_UpdateAccount request, Action<SC_UpdateAccount?> done)
    {
        if (State.on || VoBehaviour._model?.gsconn is not { } conn)
        {
            done(null);
            yield break;
        }
        State.on = true;
        SC_UpdateAccount? reply = null;
        try
        {
            if (conn.Send(request, true) is { } waiter)
            {
                yield return waiter.WaitForPacket(owner);
                reply = waiter.GetPacket<SC_UpdateAccount>();
            }
        }
        finally { State.on = false; }
        if (reply is { isError: false } && VoBehaviour._saveData is { } save)
        {
            VoBehaviour._userInfo?.OnSC_UpdateAccount(reply);
            save.loginType = request.type;
            save.Save();
        }
        done(reply);
    }

    /// <summary>Whether a made link came back in <paramref name="reply"/>.</summary>
    public static bool Made(SC_UpdateAccount? reply) => reply is { isError: false } && VoBehaviour._saveData != null;
}
