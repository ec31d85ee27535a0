/*
 * Sends a message and stack trace to the server in a model coroutine, then waits for the reply.
 */
namespace Zorvik.Core;

public partial class Model
{
    /// <summary>Posts one error report in the background of the model.</summary>
    public void SendErrorLog(string msg, string stackTrace) => StartRoutine(StartSendErrorLog(msg, stackTrace));

    public System.Collections.IEnumerator StartSendErrorLog(string msg, string stackTrace)
    {
        var waiter = _gsConn?.Send(new CS_AddErrorLog { msg = msg, description = stackTrace }, true);
        // Without a server client there is no waiter, so the report is dropped.
        if (waiter == null) yield break;
        yield return waiter.WaitForPacket(this);
        if (!waiter.isError) waiter.GetPacket<SC_AddErrorLog>();
    }
}
