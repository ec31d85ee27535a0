/*
 * Runs WebRequest against an HTTP server on the local machine and checks its results, headers,
 * bodies, cookies, size caps, downloads and aborts. Handle answers away from the test thread and
 * logs each request in _seen, while replies are delivered to the request as the test steps frames.
 * Many tests go through Fetch; those that must act or measure in mid-request start a routine of
 * their own. The /slow path waits on _gate, so a test decides when that reply is let go. Cookies
 * are static state, so the constructor and Dispose both clear them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Zorvik.Engine.Net;
using WebRequest = Zorvik.Engine.Net.WebRequest; // System.Net has an obsolete one

namespace Zorvik.Engine.Tests;

public class WebRequestTests : GameTest
{
    /// <summary>
    /// Has no behaviour of its own; it gives the tests a component to start routines on.
    /// </summary>
    sealed class Runner : Behaviour { }

    /// <summary>Disposes its request when destroyed, as owners of requests should.</summary>
    sealed class Fetcher : Behaviour
    {
        public WebRequest? Request;
        protected internal override void OnDestroyed() => Request?.Dispose();
    }

    /// <summary>
    /// Filled by the server's handler and read by the test thread, hence the concurrent queue. Some
    /// tests also spin until it is non-empty, to know that a request has reached the server.
    /// </summary>
    readonly ConcurrentQueue<(string Method, string Path, string Body, WebHeaderCollection Headers)> _seen = new();
    /// <summary>
    /// Without this option, opening the gate could run the rest of the waiting handler inside the
    /// test's own SetResult call.
    /// </summary>
    readonly TaskCompletionSource _gate = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly LocalHttpServer _server;
    readonly string _tempDir = Path.Combine(Path.GetTempPath(), "zorvik-web-tests", Guid.NewGuid().ToString("N"));

    public WebRequestTests()
    {
        WebRequest.ClearCookies();
        Directory.CreateDirectory(_tempDir);
        _server = new LocalHttpServer(Handle);
    }

    public override void Dispose()
    {
        // Opens the gate first so a handler still waiting in /slow can finish. Some tests have
        // opened it already, and a plain SetResult would then throw.
        _gate.TrySetResult();
        _server.Dispose();
        WebRequest.ClearCookies();
        base.Dispose();
        Directory.Delete(_tempDir, recursive: true);
    }

    /// <summary>
    /// The cast keeps the low eight bits, so i = 37 gives 259 and is stored as 3. The pattern
    /// repeats every 256 bytes, which does not divide the 30,000 byte chunks, so a lost or swapped
    /// chunk shows up in a comparison.
    /// </summary>
    static readonly byte[] Big = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();

    async Task Handle(HttpListenerContext ctx)
    {
        var req = ctx.Request;
        string body = await new StreamReader(req.InputStream, Encoding.UTF8).ReadToEndAsync();
        // Logged after the body has been read, so an entry a test takes out is complete, and
        // before the reply, so it is there even while /slow is waiting.
        _seen.Enqueue((req.HttpMethod, req.Url!.AbsolutePath, body, (WebHeaderCollection)req.Headers));
        var res = ctx.Response;
        switch (req.Url.AbsolutePath)
        {
            case "/hello":
                res.Headers.Add("X-Test", "abc");
                // The reply opens with a UTF-8 byte order mark, which must not show up in the
                // request's Text.
                await LocalHttpServer.Reply(ctx, 200, [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes("hello ✓")], "text/plain");
                break;
            case "/echo":
                await LocalHttpServer.Reply(ctx, 200, $"{req.HttpMethod} {body}");
                break;
            case "/cookie":
                // Appending sends both cookies; adding the header a second time would replace the
                // first.
                res.AppendHeader("Set-Cookie", "sid=abc123; Path=/");
                res.AppendHeader("Set-Cookie", "theme=dark; Path=/");
                await LocalHttpServer.Reply(ctx, 200, "set");
                break;
            case "/show-cookie":
                await LocalHttpServer.Reply(ctx, 200, req.Headers["Cookie"] ?? "");
                break;
            case "/slow":
                // A test that leaves the gate shut gets no reply here until Dispose opens it.
                await _gate.Task;
                await LocalHttpServer.Reply(ctx, 200, "late");
                break;
            case "/big":
                // The length is announced up front, so the client can work out progress and spot
                // an oversized reply early. Ten flushed chunks with a pause after each spread the
                // body over many frames.
                res.ContentLength64 = Big.Length;
                for (int i = 0; i < Big.Length; i += 30_000)
                {
                    await res.OutputStream.WriteAsync(Big.AsMemory(i, Math.Min(30_000, Big.Length - i)));
                    await res.OutputStream.FlushAsync();
                    await Task.Delay(15);
                }
                break;
            case "/bad-gzip":
                // The header promises gzip but the body is plain text, so decoding must fail.
                res.AddHeader("Content-Encoding", "gzip");
                await LocalHttpServer.Reply(ctx, 200, "not gzip at all");
                break;
            case "/gzip" or "/deflate" or "/br" or "/identity":
                // The path without its slash doubles as the encoding's name: "/br" gives "br". A
                // reply for "identity" carries no Content-Encoding header.
                var encoding = req.Url.AbsolutePath[1..];
                if (encoding != "identity") res.AddHeader("Content-Encoding", encoding);
                await LocalHttpServer.Reply(ctx, 200, Encode(encoding, Encoding.UTF8.GetBytes(Squeezed)), "text/plain");
                break;
            case "/chunked":
                // No length announced: only the bytes themselves can tell how big the reply is.
                res.SendChunked = true;
                await res.OutputStream.WriteAsync(Big);
                res.Close();
                break;
            default:
                await LocalHttpServer.Reply(ctx, 404, "no such page");
                break;
        }
    }

    const string Squeezed = "squeezed ✓ squeezed ✓ squeezed ✓";

    static byte[] Encode(string encoding, byte[] data)
    {
        if (encoding == "identity") return data;
        var packed = new MemoryStream();
        // The compressor has to be closed before the bytes are taken, because it writes its last
        // block on disposal; ToArray still works on the closed memory stream. HTTP's "deflate"
        // means data in a zlib wrapper, hence ZLibStream and not DeflateStream.
        using (Stream z = encoding switch
        {
            "gzip" => new System.IO.Compression.GZipStream(packed, System.IO.Compression.CompressionLevel.Fastest),
            "deflate" => new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest),
            _ => new System.IO.Compression.BrotliStream(packed, System.IO.Compression.CompressionLevel.Fastest),
        })
            z.Write(data);
        return packed.ToArray();
    }

    /// <summary>Sends from a routine and runs frames until the routine has resumed after the yield.</summary>
    WebRequest Fetch(WebRequest request, int maxFrames = 3000)
    {
        bool resumed = false;
        new GameObject("runner").AddComponent<Runner>().StartRoutine(Body());
        // The reply travels in real time, so each frame is given a real millisecond; frames run
        // flat out could be used up before the server answers.
        Assert.True(Host.RunUntil(() => resumed, maxFrames, realMsPerFrame: 1), $"request to {request.Url} never finished");
        return request;

        IEnumerator Body()
        {
            yield return request.Send();
            // Reached when the yielded request is over, whether it succeeded or failed, so Fetch
            // serves the error tests too.
            resumed = true;
        }
    }

    [Fact]
    public void A_request_from_a_routine_returns_body_status_and_headers()
    {
        var request = WebRequest.Get(_server.Url + "hello");
        request.SetRequestHeader("X-Client", "first");
        // The same header in another case: names are matched without regard to case and the later
        // value replaces the earlier one.
        request.SetRequestHeader("x-client", "second");
        int completed = 0;
        request.Completed += _ => completed++;

        Fetch(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hello ✓", request.Text);
        Assert.Equal(1f, request.Progress);
        Assert.Equal("abc", request.GetResponseHeader("x-TEST"));
        Assert.Equal("text/plain", request.GetResponseHeader("Content-Type"));
        Assert.Equal(1, completed);
        Assert.True(_seen.TryDequeue(out var seen));
        Assert.Equal("second", seen.Headers["X-Client"]);
    }

    [Fact]
    public void Completion_arrives_only_when_the_main_thread_steps()
    {
        var request = WebRequest.Get(_server.Url + "hello").Send();
        Assert.True(SpinWait.SpinUntil(() => !_seen.IsEmpty, 5000));
        Thread.Sleep(200); // the reply is back by now, but no frame has run
        // Having the reply is not enough: the request changes state when a frame runs, so calling
        // code sees it happen on the main thread.
        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.True(Host.RunUntil(() => request.IsDone, 3000, realMsPerFrame: 1));
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    [InlineData("PUT")]
    [InlineData("REPORT")]
    public void A_raw_body_reaches_the_server_with_any_method(string method)
    {
        // GET and the non-standard REPORT are here to show that the method does not decide whether
        // a body is sent.
        var request = new WebRequest(_server.Url + "echo", method) { Body = Encoding.UTF8.GetBytes("{\"a\":1}") };
        request.SetRequestHeader("Content-Type", "application/json");

        Fetch(request);

        Assert.Equal($"{method} {{\"a\":1}}", request.Text);
        Assert.True(_seen.TryDequeue(out var seen));
        Assert.Equal("application/json", seen.Headers["Content-Type"]);
    }

    [Fact]
    public void A_multipart_form_reaches_the_server()
    {
        var form = new MultipartForm().AddField("user", "kim").AddFile("photo", [1, 2, 3], "a.png", "image/png");
        var request = new WebRequest(_server.Url + "echo", "POST") { Form = form };

        Fetch(request);

        Assert.True(_seen.TryDequeue(out var seen));
        // The header must carry the form's own boundary, or the server could not split the parts.
        Assert.Equal("multipart/form-data; boundary=" + form.Boundary, seen.Headers["Content-Type"]);
        Assert.NotEqual(form.Boundary, new MultipartForm().Boundary);
        Assert.Contains("name=user", seen.Body);
        Assert.Contains("kim", seen.Body);
        Assert.Contains("filename=a.png", seen.Body);
    }

    [Fact]
    public void A_missing_page_is_a_protocol_error_with_its_status_line_and_body()
    {
        var request = Fetch(WebRequest.Get(_server.Url + "nothing-here"));

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(404, request.ResponseCode);
        // For an HTTP error the message is the status line, and the body stays readable beside it.
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal("no such page", request.Text);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error()
    {
        // A port picked as free should have no listener, so the connection is refused. No reply
        // means a response code of 0.
        var request = Fetch(WebRequest.Get($"http://127.0.0.1:{LocalHttpServer.FreePort()}/x"));

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Equal("Cannot connect to destination host", request.Error);
    }

    [Fact]
    public void A_slow_reply_times_out_as_a_connection_error()
    {
        // The gate stays shut for the whole test, so the timeout is what ends the request. It
        // elapses in real time, hence the larger frame allowance.
        var request = Fetch(new WebRequest(_server.Url + "slow") { Timeout = 1 }, maxFrames: 5000);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
    }

    [Fact]
    public void An_aborted_request_ends_its_routine_and_nothing_arrives_afterwards()
    {
        var request = WebRequest.Get(_server.Url + "slow");
        int completed = 0;
        request.Completed += _ => completed++;
        WebRequestResult seenInRoutine = WebRequestResult.InProgress;
        var routine = new GameObject("runner").AddComponent<Runner>().StartRoutine(Body());
        // Waits until the server holds the request, so that the abort hits one that is truly under
        // way.
        Assert.True(SpinWait.SpinUntil(() => !_seen.IsEmpty, 5000));
        Host.RunFrames(3);

        request.Abort();
        // The request is done at once, without a frame; the routine that yielded it needs the next
        // frame to resume.
        Assert.True(request.IsDone);
        Host.RunFrames(1);

        Assert.True(routine.IsDone);
        Assert.Equal(WebRequestResult.Aborted, seenInRoutine);
        _gate.SetResult(); // the server answers after all
        Thread.Sleep(200);
        Host.RunFrames(5);
        // The late reply must not overwrite the result or fill in the text, and an abort does not
        // raise Completed.
        Assert.Equal(WebRequestResult.Aborted, request.Result);
        Assert.Equal("", request.Text);
        Assert.Equal(0, completed);

        IEnumerator Body()
        {
            yield return request.Send();
            seenInRoutine = request.Result;
        }
    }

    [Fact]
    public void Destroying_the_owner_stops_the_waiting_routine_without_a_callback()
    {
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        fetcher.Request = WebRequest.Get(_server.Url + "slow");
        bool resumed = false;
        int completed = 0;
        fetcher.Request.Completed += _ => completed++;
        var routine = fetcher.StartRoutine(Body());
        Assert.True(SpinWait.SpinUntil(() => !_seen.IsEmpty, 5000));

        // Destroying the object stops its routine and, through OnDestroyed, disposes the request.
        // The frames that follow let both take effect before the server is allowed to answer.
        EngineObject.Destroy(fetcher.GameObject);
        Host.RunFrames(2);
        _gate.SetResult();
        Thread.Sleep(200);
        Host.RunFrames(5);

        Assert.True(routine.WasStopped);
        // Unlike a plain abort, where the routine resumes after its yield, a stopped routine must
        // not run any further.
        Assert.False(resumed);
        Assert.Equal(WebRequestResult.Aborted, fetcher.Request.Result);
        Assert.Equal(0, completed);

        IEnumerator Body()
        {
            yield return fetcher.Request.Send();
            resumed = true;
        }
    }

    // The caller's own Accept-Encoding (null: none), the reply's encoding; the header is sent as set and the body decoded.
    [Theory]
    [InlineData(null, "gzip")]
    [InlineData(null, "br")]
    [InlineData("gzip,deflate", "gzip")]
    [InlineData("gzip,deflate", "deflate")]
    [InlineData("br", "br")]
    [InlineData("identity", "identity")]
    public void A_callers_own_accept_encoding_is_sent_as_set_and_every_reply_is_decoded(string? own, string encoding)
    {
        // The encoding doubles as the path, which tells the server how to pack its reply.
        var request = WebRequest.Get(_server.Url + encoding);
        if (own != null) request.SetRequestHeader("Accept-Encoding", own);
        Fetch(request);

        Assert.Equal((WebRequestResult.Success, Squeezed), (request.Result, request.Text));
        // The header is dropped once the body is decoded; left in place, it would describe bytes
        // the caller no longer has.
        Assert.Null(request.GetResponseHeader("Content-Encoding"));
        Assert.True(_seen.TryDequeue(out var seen));
        if (own != null) Assert.Equal(own, seen.Headers["Accept-Encoding"]);
        else Assert.Contains(encoding, seen.Headers["Accept-Encoding"]);
    }

    [Fact]
    public void A_reply_that_does_not_decode_is_a_processing_error_not_a_crash()
    {
        // The server answers 200, so neither the connection nor the protocol is at fault; the
        // failure lies in unpacking the body.
        var request = WebRequest.Get(_server.Url + "bad-gzip");
        Fetch(request);
        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.StartsWith("Reply could not be decoded", request.Error);
    }

    [Fact]
    public void Reply_cookies_are_kept_and_go_back_only_when_asked_for_until_cleared_and_a_callers_own_cookie_header_wins()
    {
        // The store matches by host alone: a request keeps and carries its cookies only when it asks.
        var unasked = Fetch(WebRequest.Get(_server.Url + "cookie"));
        // Two headers of the same name are read back as one value joined by a comma.
        Assert.Equal("sid=abc123; Path=/, theme=dark; Path=/", unasked.GetResponseHeader("set-cookie"));
        // This request does ask for cookies and still sends none, so the one before it stored
        // nothing.
        Assert.Equal("", Fetch(new WebRequest(_server.Url + "show-cookie") { UseCookies = true }).Text);

        Fetch(new WebRequest(_server.Url + "cookie") { UseCookies = true });
        // The store is filled now, yet a request that does not ask carries nothing from it.
        Assert.Equal("", Fetch(WebRequest.Get(_server.Url + "show-cookie")).Text);
        // Names and values go back to the server; the Path attributes do not.
        Assert.Equal("sid=abc123; theme=dark", Fetch(new WebRequest(_server.Url + "show-cookie") { UseCookies = true }).Text);

        var own = new WebRequest(_server.Url + "show-cookie") { UseCookies = true };
        own.SetRequestHeader("Cookie", "FWSESSION=saved");
        // The caller's header replaces the stored cookies and is not merged with them.
        Assert.Equal("FWSESSION=saved", Fetch(own).Text);

        WebRequest.ClearCookies();
        Assert.Equal("", Fetch(new WebRequest(_server.Url + "show-cookie") { UseCookies = true }).Text);
    }

    /// <summary>
    /// The reply is 300,000 bytes long, so a cap of exactly that passes and one byte less fails.
    /// The chunked path announces no length, so there the cap has to act while bytes are arriving.
    /// </summary>
    [Theory]
    // path, byte cap (none: the program's default cap, set to 299 999), streamed to a file, outcome
    [InlineData("big", 300_000L, false, WebRequestResult.Success)]
    [InlineData("big", 299_999L, false, WebRequestResult.ConnectionError)]
    [InlineData("chunked", 299_999L, false, WebRequestResult.ConnectionError)]
    [InlineData("chunked", 1_000L, true, WebRequestResult.Success)]
    [InlineData("big", null, false, WebRequestResult.ConnectionError)]
    [InlineData("chunked", null, false, WebRequestResult.ConnectionError)]
    [InlineData("chunked", null, true, WebRequestResult.Success)]
    public void A_reply_kept_in_memory_is_capped_and_a_download_to_a_file_is_not(string path, long? cap, bool toFile, WebRequestResult outcome)
    {
        var standard = WebRequest.DefaultMaxBytes;
        WebRequest.DefaultMaxBytes = 299_999;
        var request = new WebRequest(_server.Url + path);
        // The static default can go back straight away because a request takes its cap when it is
        // constructed. The rows without a cap of their own rely on this: they must still fail at
        // 299,999.
        WebRequest.DefaultMaxBytes = standard;
        if (cap is { } own) request.MaxBytes = own;
        bool resumed = false;
        new GameObject("runner").AddComponent<Runner>().StartRoutine(Body());
        Assert.True(Host.RunUntil(() => resumed, 5000, realMsPerFrame: 1));

        Assert.Equal(outcome, request.Result);
        if (outcome == WebRequestResult.Success) Assert.Equal(Big, toFile ? File.ReadAllBytes(Path.Combine(_tempDir, "capped.bin")) : request.Data);
        else Assert.Equal(("Reply larger than 299999 bytes", 0), (request.Error, request.Data.Length));

        IEnumerator Body()
        {
            yield return toFile ? request.DownloadToFile(Path.Combine(_tempDir, "capped.bin")) : request.Send();
            resumed = true;
        }
    }

    [Fact]
    public void A_download_streams_to_its_file_with_progress_reaching_one()
    {
        // The "sub" folder does not exist yet; the download has to make it.
        var path = Path.Combine(_tempDir, "sub", "big.bin");
        var request = new WebRequest(_server.Url + "big");
        var progress = new List<float>();
        bool resumed = false;
        new GameObject("runner").AddComponent<Runner>().StartRoutine(Body());
        // Progress is sampled before the exit test, so the last sample is taken after the routine
        // has resumed and must be 1.
        Assert.True(Host.RunUntil(() => { progress.Add(request.Progress); return resumed; }, 5000, realMsPerFrame: 1));

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(Big, File.ReadAllBytes(path));
        Assert.Equal(Big.Length, request.DownloadedBytes);
        // The bytes went to the file, so none are held in memory.
        Assert.Empty(request.Data);
        Assert.Equal(1f, progress[^1]);
        // The server's pauses between chunks make it possible to catch the download part way.
        Assert.Contains(progress, p => p is > 0f and < 1f);
        // A list equal to its sorted self has no step down, so progress did not slip back.
        Assert.Equal(progress.Order(), progress);
        // Also shows that no temporary file is left beside the finished one.
        Assert.Equal(["big.bin"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));

        // A failed download leaves the file it would have replaced alone.
        var failed = new WebRequest(_server.Url + "nothing-here");
        // Both routines share this flag; left at true, it would end the second wait before the
        // request had run.
        resumed = false;
        new GameObject("runner").AddComponent<Runner>().StartRoutine(Again());
        Assert.True(Host.RunUntil(() => resumed, 3000, realMsPerFrame: 1));
        Assert.Equal(WebRequestResult.ProtocolError, failed.Result);
        // The 404 reply has a body of its own, which must not reach the file.
        Assert.Equal(Big, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));

        IEnumerator Body()
        {
            yield return request.DownloadToFile(path);
            resumed = true;
        }

        IEnumerator Again()
        {
            yield return failed.DownloadToFile(path);
            resumed = true;
        }
    }

    [Fact]
    public void File_addresses_read_from_disk()
    {
        var path = Path.Combine(_tempDir, "words.txt");
        // Written with a byte order mark, which the text read back must not contain; the Korean
        // word shows that the bytes are decoded as UTF-8.
        File.WriteAllText(path, "사과 apple", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var found = Fetch(WebRequest.Get(new Uri(path).AbsoluteUri));
        // A missing file is reported as a connection error, with the file's name in the message.
        var missing = Fetch(WebRequest.Get(new Uri(path + ".none").AbsoluteUri));

        Assert.Equal(WebRequestResult.Success, found.Result);
        Assert.Equal("사과 apple", found.Text);
        Assert.Equal(WebRequestResult.ConnectionError, missing.Result);
        Assert.Contains("words.txt.none", missing.Error);
    }
}
