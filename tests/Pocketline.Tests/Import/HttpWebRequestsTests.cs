/*
 * Drives HttpWebRequests, in memory through Get and to disk through GetFile, against replies
 * scripted on a loopback StandInServer. The tests read the returned result, error text and body,
 * the files left in a temporary folder, and in one case the server's request count. Failures are
 * expected as a WebResult instead of an exception. Each test case gets its own server, client and
 * folder, and the Hostile and Slow tables feed the two theories about misbehaving servers.
 */
using Pocketline.AuthoringStandIn;
using Pocketline.Desktop.Web;
using Pocketline.Platform;

namespace Pocketline.Tests.Import;

/// <summary>The real web backend against a loopback server that lies, stalls, trickles and redirects.</summary>
public sealed class HttpWebRequestsTests : IAsyncDisposable
{
    /// <summary>
    /// The expected errors in Hostile quote these times: the second value is the 1 s stall and 3 s
    /// is the deadline. Changing them means changing those texts and the pace of the trickle.
    /// </summary>
    private static readonly WebTimeouts Short = new(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(3));

    private readonly StandInServer server = new();
    private readonly HttpWebRequests web = new(Short);
    private readonly string folder = Directory.CreateTempSubdirectory("pocketline-web-").FullName;

    public async ValueTask DisposeAsync()
    {
        // The client goes before the server it talks to, and the folder goes last, once neither is
        // in use.
        web.Dispose();
        await server.DisposeAsync();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public async Task A_body_is_returned_with_its_status_and_type()
    {
        var address = server.Serve("/a.json", "{}"u8.ToArray(), "application/json");

        var response = await web.Get(address, 100);

        Assert.Equal((WebResult.Success, 200, "application/json"), (response.Result, response.StatusCode, response.ContentType));
        Assert.Equal("{}"u8.ToArray(), response.Body);
    }

    /// <summary>
    /// Each row gives a name, the reply, the result and a part of the error text. The caller's cap
    /// is 1 MiB, so a declared length of 1L &lt;&lt; 40 bytes (1 TiB) is refused. The lying length
    /// declares 500 bytes and sends 10. The trickle's gap of 0.4 s stays under the 1 s stall, so it
    /// is the 3 s deadline that ends it.
    /// </summary>
    public static TheoryData<string, StandInReply, WebResult, string> Hostile => new()
    {
        { "error status", Replies.Status(500, "Internal Server Error"), WebResult.ProtocolError, "HTTP 500" },
        { "missing", Replies.Status(404, "Not Found"), WebResult.ProtocolError, "HTTP 404" },
        { "declared too large", Replies.ShortBody([], 1L << 40), WebResult.DataProcessingError, "larger than" },
        { "endless body", Replies.Endless(), WebResult.DataProcessingError, "larger than" },
        { "length that lies", Replies.ShortBody(new byte[10], 500), WebResult.ConnectionError, "" },
        { "trickle", Replies.Trickle(TimeSpan.FromMilliseconds(400)), WebResult.ConnectionError, "longer than 3 s" },
        { "stall after headers", Replies.StallAfterHeaders(), WebResult.ConnectionError, "sent nothing for 1 s" },
        { "silent server", Replies.Silent(), WebResult.ConnectionError, "sent nothing for 1 s" },
        { "redirect to a file", Replies.Redirect("file:///etc/passwd"), WebResult.ConnectionError, "not http or https" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public async Task A_hostile_answer_ends_in_a_result_never_an_exception(string name, StandInReply reply, WebResult result, string error)
    {
        // The row's name becomes the path, with its spaces replaced: "error status" is served at
        // "/error-status".
        var address = server.Serve("/" + name.Replace(' ', '-'), reply);

        var response = await web.Get(address, 1024 * 1024);

        Assert.Equal(result, response.Result);
        Assert.Contains(error, response.Error);
        // Bytes that came before the failure are not handed over, such as the 10 that arrive of
        // the promised 500.
        Assert.Empty(response.Body);
    }

    // The cap is checked twice: against the declared length before the body, and against what came.
    [Theory]
    [InlineData("declared", false, 1000, WebResult.Success)]
    [InlineData("declared", false, 1001, WebResult.DataProcessingError)]
    [InlineData("undeclared", false, 1000, WebResult.Success)]
    [InlineData("undeclared", false, 1001, WebResult.DataProcessingError)]
    [InlineData("undeclared", true, 1000, WebResult.Success)]
    [InlineData("undeclared", true, 1001, WebResult.DataProcessingError)]
    public async Task A_body_of_exactly_the_cap_is_taken_and_one_byte_more_is_refused(string length, bool toFile, int size, WebResult result)
    {
        var body = new byte[size];
        var address = server.Serve($"/{length}-{toFile}-{size}", length == "declared" ? Replies.Ok(body) : Replies.Undeclared(body));
        var path = Path.Combine(folder, "body.bin");

        var response = toFile ? await web.GetFile(address, path, 1000) : await web.Get(address, 1000);

        Assert.Equal(result, response.Result);
        var taken = result == WebResult.Success;
        // A download to a file leaves the body empty even when it succeeds, so the length is 1000
        // only for a successful Get.
        Assert.Equal(taken && !toFile ? size : 0, response.Body.Length);
        // The file must exist at full length exactly when a download to a file succeeded. After a
        // refusal, or a Get, no file of that size may be there.
        Assert.Equal(taken && toFile, File.Exists(path) && new FileInfo(path).Length == size);
    }

    /// <summary>A slow server, under timeouts a tenth of a second to a few seconds long: a rate of 1 KiB/s over each second.</summary>
    public static TheoryData<string, StandInReply, WebResult, string> Slow => new()
    {
        // A byte every 0.3 s never waits as long as the stall, and would go on past any sane deadline.
        { "drip under the stall", Replies.Trickle(TimeSpan.FromMilliseconds(300)), WebResult.ConnectionError, "less than 1 KiB/s for 1 s" },
        { "stall after headers", Replies.StallAfterHeaders(), WebResult.ConnectionError, "sent nothing for 1 s" },
        { "never answers", Replies.Silent(), WebResult.ConnectionError, "sent nothing for 1 s" },
        { "slow but steady", Replies.Paced(new byte[6000], 500, TimeSpan.FromMilliseconds(100)), WebResult.Success, "" },
    };

    [Theory]
    [MemberData(nameof(Slow))]
    public async Task A_slow_server_is_cut_off_by_its_stall_or_its_rate_and_a_steady_one_is_not(string name, StandInReply reply, WebResult result, string error)
    {
        // The deadlines are 30 s here, so the stall or the rate is what ends a request. The drip's
        // gap of 0.3 s stays under the 1 s stall, but a few bytes a second fall far below 1024.
        // The steady reply sends 500 bytes every 0.1 s, about 5000 a second, and its 6000 bytes
        // take about 1.2 s, longer than one rate window.
        using var rated = new HttpWebRequests(new WebTimeouts(TimeSpan.FromSeconds(2), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(30), TimeSpan.FromSeconds(30))
        {
            MinimumBytesPerSecond = 1024,
            RateWindow = TimeSpan.FromSeconds(1),
        });
        var address = server.Serve("/" + name.Replace(' ', '-'), reply);

        // The same reply is asked for twice, one request after the other, since both ways of
        // receiving a body must keep the same limits.
        var inMemory = await rated.Get(address, 1024 * 1024);
        var toFile = await rated.GetFile(address, Path.Combine(folder, "slow.bin"), 1024 * 1024);

        Assert.Equal((result, result), (inMemory.Result, toFile.Result));
        Assert.Contains(error, inMemory.Error);
        Assert.Contains(error, toFile.Error);
        Assert.Equal(result == WebResult.Success ? 6000 : 0, inMemory.Body.Length);
        Assert.Equal(result == WebResult.Success, File.Exists(Path.Combine(folder, "slow.bin")));
    }

    [Theory]
    [InlineData(5, WebResult.Success)]
    [InlineData(6, WebResult.ConnectionError)]
    public async Task At_most_five_redirects_are_followed(int hops, WebResult result)
    {
        server.Serve("/end", "done"u8.ToArray());
        // Chains /hop0 to the last hop, which leads to /end. The last redirect gives a relative
        // address and the earlier ones absolute addresses, so both forms are followed.
        for (var i = 0; i < hops; i++)
            server.Serve($"/hop{i}", Replies.Redirect(i == hops - 1 ? "/end" : $"{server.BaseAddress}/hop{i + 1}"));

        var response = await web.Get(server.BaseAddress + "/hop0", 100);

        Assert.Equal(result, response.Result);
        // Both cases make six requests. With 5 hops these are the five redirects and /end; with 6
        // they are the six redirects, the last of which is answered but not followed.
        Assert.Equal(hops + (result == WebResult.Success ? 1 : 0), server.Requests.Count);
    }

    /// <summary>
    /// Covers another scheme, an address without a host, text that is no address, and nothing at
    /// all. Each must come back as a result without throwing.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("/relative/path")]
    [InlineData("not an address")]
    [InlineData("")]
    public async Task Only_http_and_https_addresses_are_asked_for(string address) =>
        Assert.Equal(WebResult.ConnectionError, (await web.Get(address, 100)).Result);

    [Fact]
    public async Task A_refused_connection_is_a_connection_error()
    {
        // The port is read while the server is alive; once it is disposed, nothing of the test
        // listens there. DisposeAsync of this class then disposes the server a second time, so the
        // server has to allow that.
        var port = server.Port;
        await server.DisposeAsync();

        var response = await web.Get($"http://127.0.0.1:{port}/gone", 100);

        Assert.Equal(WebResult.ConnectionError, response.Result);
    }

    [Fact]
    public async Task A_file_appears_only_when_its_body_arrived_whole_and_a_failure_keeps_the_old_one()
    {
        var path = Path.Combine(folder, "clip.mp4");
        var good = server.Serve("/good", new byte[300_000]);
        // The declared 400,000 bytes are under the cap of 1,000,000, so this request fails for its
        // missing bytes and not for its size.
        var bad = server.Serve("/bad", Replies.ShortBody(new byte[10], 400_000));

        Assert.True((await web.GetFile(good, path, 1_000_000)).IsSuccess);
        Assert.Equal(300_000, new FileInfo(path).Length);

        Assert.Equal(WebResult.ConnectionError, (await web.GetFile(bad, path, 1_000_000)).Result);
        // The good body is asked for again with a cap of 1000, so an oversized reply is also shown
        // to leave the earlier file alone.
        Assert.Equal(WebResult.DataProcessingError, (await web.GetFile(good, path, 1000)).Result);
        Assert.Equal(300_000, new FileInfo(path).Length);
        // The whole folder is listed to show that the failed downloads left no partial file under
        // another name.
        Assert.Equal(["clip.mp4"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public async Task Error_texts_never_carry_the_address()
    {
        const string token = "0123456789abcdef01234567";
        server.Serve("/api/content/" + token, Replies.Status(403, "Forbidden"));
        var port = server.Port;

        // Tries two kinds of failure with the token in the path: a connection to a port where no
        // server is expected, and a 403 answer from the running one.
        var refused = await web.Get($"http://127.0.0.1:1/api/content/{token}", 100);
        var forbidden = await web.Get($"http://127.0.0.1:{port}/api/content/{token}", 100);

        Assert.DoesNotContain(token, refused.Error);
        Assert.DoesNotContain(token, forbidden.Error);
    }
}
