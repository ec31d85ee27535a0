using System.Collections;

namespace Zorvik.Net;

/// <summary>
/// The handle on which a screen waits for the reply of its request. A delivered reply nobody waits for goes
/// back after <see cref="ReleaseTime"/>; once a screen waits, the reply is kept until it collects it or the
/// waiting object is gone, so a screen that first shows an alert still finds its reply.
/// </summary>
public class PacketWaiter : VoBehaviour
{
    public float ReleaseTime = 5;

    bool _bWait;
    bool _isError;
    ReqPacket? _reqPacket;
    ResPacket? _resPacket;
    bool _watched;
    EngineObject? _watcher;

    public event Action<PacketWaiter>? OnCompleteReceive;

    public string packetId => _reqPacket?.packetId ?? "";
    public bool isError => _isError || (_resPacket?.isError ?? false);
    /// <summary>The request the waiter is lent to now; none once it is given back.</summary>
    internal ReqPacket? request => _reqPacket;

    /// <summary>True while the request's reply is awaited.</summary>
    public bool isWaiting => _bWait;

    /// <summary>Binds the waiter to a request.</summary>
    public void Send(ReqPacket reqPacket)
    {
        Name = reqPacket.packetName;
        _reqPacket = reqPacket;
        _resPacket = null;
        _bWait = true;
        _isError = false;
        _watched = false;
        _watcher = null;
    }

    /// <summary>Stores the reply; the release waits for the screen when one is waiting, else <see cref="ReleaseTime"/>.</summary>
    public void SetPacket(ResPacket packet)
    {
        _resPacket = packet;
        _bWait = false;
        StopAllRoutines();
        StartRoutine(_watched ? KeepForWatcher() : ReleaseLater());
    }

    /// <summary>
    /// Ends at the first step at which no reply is awaited. From the start of the wait the reply is kept for
    /// the caller; <paramref name="watcher"/> names the object whose end gives the waiter back uncollected
    /// (a wait abandoned before the reply does so too).
    /// </summary>
    public IEnumerator WaitForPacket(EngineObject? watcher = null)
    {
        if (_reqPacket != null && (_bWait || _resPacket != null))
        {
            _watched = true;
            _watcher = watcher;
            if (!_bWait)
            {
                // Delivered already: the timed release gives way to the watcher.
                StopAllRoutines();
                StartRoutine(KeepForWatcher());
            }
        }
        bool ended = false;
        try
        {
            while (_bWait) yield return null;
            ended = true;
        }
        finally
        {
            if (!ended && _watched) Release();
        }
    }

    /// <summary>Cancels the pending release, gives the waiter back and hands over the reply when it is a T.</summary>
    public T? GetPacket<T>() where T : ResPacket
    {
        StopAllRoutines();
        var packet = _resPacket as T;
        _watched = false;
        _watcher = null;
        OnCompleteReceive?.Invoke(this);
        return packet;
    }

    public void Release()
    {
        StopAllRoutines();
        _bWait = false;
        _reqPacket = null;
        _resPacket = null;
        _watched = false;
        _watcher = null;
        OnCompleteReceive?.Invoke(this);
    }

    /// <summary>Ends a wait without a reply.</summary>
    public void WaitForPacketExit() => _bWait = false;

    /// <summary>The request was given up.</summary>
    public void PacketError()
    {
        _isError = true;
        Release();
    }

    IEnumerator ReleaseLater()
    {
        yield return new WaitForSeconds(ReleaseTime);
        Release();
    }

    IEnumerator KeepForWatcher()
    {
        if (_watcher == null) yield break;
        while (Exists(_watcher)) yield return null;
        Release();
    }
}
