/*
 * Checks where a host's account data lives by starting real hosts and reading back through their
 * Store. With a DatabasePath the data outlives its host and a second host on that path finds it;
 * without one, two hosts share nothing. Tests that use a file put it in a fresh temporary folder,
 * deleted in a finally block once the hosts are disposed.
 */
namespace Zorvik.DevServer.Tests;

public sealed class StoreTests
{
    [Fact]
    public async Task Account_made_in_one_run_is_there_in_the_next()
    {
        var folder = Directory.CreateTempSubdirectory("zorvik-devserver-");
        // The "nested" folder does not exist yet, so the start succeeds only if the host creates
        // missing parent folders.
        var path = Path.Combine(folder.FullName, "nested", "devserver.db");
        var options = new DevServerOptions { DatabasePath = path, EnableTestControls = true };
        try
        {
            SeededAccount made;
            // This host is disposed before the second starts, so whatever the second finds must
            // come from the file.
            await using (var first = await DevServerHost.StartAsync(options))
                made = first.Store.CreateAccount(new AccountSeed("parent@example.test", "secret-pw", ["Mina", "Joon"]));

            await using var second = await DevServerHost.StartAsync(options);
            var found = second.Store.FindAccount("parent@example.test");

            Assert.NotNull(found);
            Assert.Equal(made.UserId, found.UserId);
            Assert.Equal(made.AvatarIds, found.Avatars.Select(a => a.AvatarId));
            Assert.Equal(["Mina", "Joon"], found.Avatars.Select(a => a.Name));
            Assert.Equal(made.UserId, second.Store.SessionOwner(made.Session));
            Assert.Equal(Schema.LatestVersion, second.Store.SchemaVersion);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Database_file_is_made_readable_by_its_owner_only()
    {
        // Unix file modes cannot be read on Windows, so there the test passes without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        var folder = Directory.CreateTempSubdirectory("zorvik-devserver-");
        var path = Path.Combine(folder.FullName, "devserver.db");
        try
        {
            await using (var host = await DevServerHost.StartAsync(new DevServerOptions { DatabasePath = path, EnableTestControls = true }))
                host.Store.CreateAccount(new AccountSeed("private@example.test", "pw", ["Mina"]));

            // The match is exact: one extra bit for group or others fails it.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task In_memory_stores_are_private_to_their_host()
    {
        var options = new DevServerOptions { EnableTestControls = true };
        await using var one = await DevServerHost.StartAsync(options);
        await using var two = await DevServerHost.StartAsync(options);

        // Both hosts were given the same options object, so differing settings cannot explain the
        // separation.
        one.Store.CreateAccount(new AccountSeed("only-here@example.test", "pw", []));

        Assert.NotNull(one.Store.FindAccount("only-here@example.test"));
        Assert.Null(two.Store.FindAccount("only-here@example.test"));
    }

    [Fact]
    public async Task Test_controls_are_off_unless_the_host_turns_them_on()
    {
        await using var host = await DevServerHost.StartAsync();

        Assert.Throws<InvalidOperationException>(() => host.Faults);
        Assert.Throws<InvalidOperationException>(() => host.Counters);
        Assert.Throws<InvalidOperationException>(() => host.Store);
    }
}
