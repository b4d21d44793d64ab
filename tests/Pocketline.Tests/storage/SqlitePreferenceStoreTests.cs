/*
 * Runs SqlitePreferenceStore against a real database file in a temporary folder. Setting or
 * deleting a key shows in reads at once, Save hands the changes to a writer that works alongside
 * the caller, and Flush waits for that writer. Closing finishes what was handed over and drops
 * what was never saved. Most tests therefore close the store and open it again, so that their
 * assertions come from the file and not from memory. A second, raw connection plants triggers and
 * odd values or reads the table directly, and a captured log shows what the store reported.
 */
using Microsoft.Data.Sqlite;
using Pocketline.Desktop.Storage;
using Pocketline.Platform;

namespace Pocketline.Tests.Storage;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string DatabasePath => folder.File(DataFolder.DatabaseFileName);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These texts would suffer from careless storage: quotes break SQL built by joining strings, a
    /// zero character ends a C string early, and 100,000 characters do not fit in one database
    /// page.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "He said \"hi\" and 'bye'; DROP TABLE preferences; --",
        "Привет, 世界, café, 😀👍🏽",
        "line one\nline two\r\nline three\ttabbed\n",
        "{\"Playtime\":180,\"Wallpaper\":null,\"Contacts\":{\"c1\":{\"Graph\":\"Main\",\"Node\":\"N3\"}}}",
        "before\0after",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void StringsComeBackUnchangedAfterReopen(string text)
    {
        // The store has to be closed before the second one opens. No Flush is called, so closing
        // must itself finish the save.
        using (var store = Open())
        {
            store.SetString("SAVE_SLOT_0", text);
            store.Save();
        }

        using var reopened = Open();
        Assert.Equal(text, reopened.GetString("SAVE_SLOT_0", "default"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void IntsComeBackUnchangedAfterReopen(int number)
    {
        using (var store = Open())
        {
            store.SetInt("SETTING_Sounds", number);
            store.Save();
        }

        using var reopened = Open();
        // The default 12345 is none of the inputs, so a lost key cannot pass for a stored number.
        Assert.Equal(number, reopened.GetInt("SETTING_Sounds", 12345));
    }

    [Fact]
    public void KeyHoldsOneKindAtATimeAndKeepsItAcrossReopen()
    {
        using (var store = Open())
        {
            store.SetString("text", "abc");
            store.SetInt("number", 7);
            store.SetString("changed", "first a text");
            // The number replaces the text under the same key before anything is saved, so only
            // the number may reach the file.
            store.SetInt("changed", 3);
            store.Save();
        }

        using var reopened = Open();
        // Asking for the wrong kind gives the caller's default; it neither converts the value nor
        // throws.
        Assert.Equal(99, reopened.GetInt("text", 99));
        Assert.Equal("default", reopened.GetString("number", "default"));
        Assert.Equal("default", reopened.GetString("changed", "default"));
        Assert.Equal(3, reopened.GetInt("changed"));
        Assert.True(reopened.HasKey("number"));
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        using (var store = Open())
        {
            // Were case ignored, the second call would replace the first value and both reads
            // would give "lower".
            store.SetString("Key", "upper");
            store.SetString("key", "lower");
            store.Save();
        }

        using var reopened = Open();
        Assert.Equal("upper", reopened.GetString("Key"));
        Assert.Equal("lower", reopened.GetString("key"));
        Assert.False(reopened.HasKey("KEY"));
    }

    [Fact]
    public void AbsentKeysGiveTheDefault()
    {
        using var store = Open();

        Assert.False(store.HasKey("SAVE_SLOT_3"));
        Assert.Equal("", store.GetString("SAVE_SLOT_3"));
        Assert.Equal("fallback", store.GetString("SAVE_SLOT_3", "fallback"));
        Assert.Equal(-5, store.GetInt("SAVE_SLOT_3", -5));
    }

    [Fact]
    public void DeletedKeyIsGoneAtOnceAndAfterSaveAndReopen()
    {
        using (var store = Open())
        {
            store.SetString("SAVE_SLOT_1", "doc");
            store.SetInt("SETTING_FastMode", 1);
            store.Save();
            store.DeleteKey("SAVE_SLOT_1");
            // Deleting a key that does not exist must neither throw nor spoil the save that
            // follows.
            store.DeleteKey("never there");

            // Checked before the second Save, while the deletion is only pending, so reads must
            // look at pending changes before stored values.
            Assert.False(store.HasKey("SAVE_SLOT_1"));
            Assert.Equal("gone", store.GetString("SAVE_SLOT_1", "gone"));
            store.Save();
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("SAVE_SLOT_1"));
        Assert.Equal(1, reopened.GetInt("SETTING_FastMode"));
    }

    [Fact]
    public void KeyDeletedAndSetAgainBeforeSaveKeepsTheLastValue()
    {
        using (var store = Open())
        {
            store.SetString("k", "old");
            store.Save();
            // Both changes fall into one save, so their order counts: applying the deletion after
            // the new value would leave the key absent.
            store.DeleteKey("k");
            store.SetString("k", "new");
            store.Save();
        }

        using var reopened = Open();
        Assert.Equal("new", reopened.GetString("k"));
    }

    [Fact]
    public void PendingWritesAreVisibleAtOnceButLostWhenClosedWithoutSave()
    {
        using (var store = Open())
        {
            store.SetString("SAVE_SLOT_0", "saved document");
            store.SetString("SAVE_DATETIME_0", "01.02.2025 10:00");
            store.Save();

            // Nothing from here on is saved. The date-time is both changed and deleted, so that
            // either kind of pending change would show if it leaked into the file.
            store.SetString("SAVE_SLOT_0", "pending document");
            store.SetString("SAVE_DATETIME_0", "01.02.2025 10:05");
            store.SetInt("SETTING_Sounds", 0);
            store.DeleteKey("SAVE_DATETIME_0");

            Assert.True(store.HasPendingChanges);
            Assert.Equal("pending document", store.GetString("SAVE_SLOT_0"));
            Assert.Equal(0, store.GetInt("SETTING_Sounds", 1));
            Assert.False(store.HasKey("SAVE_DATETIME_0"));
        }

        using var reopened = Open();
        Assert.Equal("saved document", reopened.GetString("SAVE_SLOT_0"));
        // The date-time is back at 10:00: closing dropped the later text and the deletion alike.
        Assert.Equal("01.02.2025 10:00", reopened.GetString("SAVE_DATETIME_0"));
        Assert.False(reopened.HasKey("SETTING_Sounds"));
        Assert.False(reopened.HasPendingChanges);
    }

    [Fact]
    public void DatabaseUsesWriteAheadLogging()
    {
        using var store = Open();

        // Write-ahead logging is recorded in the database file itself, so a separate connection
        // reports the mode that the store chose.
        using var other = RawConnection();
        using var command = other.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void FailedSaveWritesNothingLogsAndKeepsChangesForTheNextSave()
    {
        using var log = Log.Capture();
        using var store = Open();
        store.SetString("SAVE_SLOT_0", "before");
        store.Save();
        using var other = RawConnection();
        // The trigger refuses just the date-time row. The slot's row would be accepted on its own,
        // which shows whether the two are written as one transaction.
        Execute(other, "CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'SAVE_DATETIME_0' BEGIN SELECT RAISE(ABORT, 'disk says no'); END");

        store.SetString("SAVE_SLOT_0", "after");
        store.SetString("SAVE_DATETIME_0", "05.03.2025 09:15");
        store.Save();
        // Flush returns after a failed attempt as well. Without it the log and the pending state
        // might be read before the writer has tried.
        store.Flush();

        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.Contains(DatabasePath, error);
        Assert.Contains("disk says no", error);
        Assert.True(store.HasPendingChanges);
        // A second store sees only what was committed. The slot must still hold "before", although
        // its own row was not the one refused.
        using (var meanwhile = Open())
        {
            Assert.Equal("before", meanwhile.GetString("SAVE_SLOT_0"));
            Assert.False(meanwhile.HasKey("SAVE_DATETIME_0"));
        }

        Execute(other, "DROP TRIGGER refuse");
        // No key is set again before this Save, so it has to send the changes kept from the failed
        // one.
        store.Save();
        store.Flush();

        Assert.False(store.HasPendingChanges);
        using var reopened = Open();
        Assert.Equal("after", reopened.GetString("SAVE_SLOT_0"));
        Assert.Equal("05.03.2025 09:15", reopened.GetString("SAVE_DATETIME_0"));
    }

    [Fact]
    public void SavesMadeInQuickSuccessionEndAsTheLastOneLeftThem()
    {
        // Mirrors what the store should hold after each step; a deleted key is simply missing from
        // it.
        var expected = new Dictionary<string, string>();
        using (var store = Open())
        {
            // Each save sets, replaces and deletes keys; many are handed over while the writer is
            // still busy with an earlier one, so they are merged on the way.
            for (var save = 0; save < 300; save++)
            {
                // Seven slots against a deletion at every fifth save means that deletions move
                // through all the slots. Slot 1 is last touched at save 295, a multiple of 5, so
                // it ends absent, while the other six end with a document.
                var key = $"SAVE_SLOT_{save % 7}";
                if (save % 5 == 0)
                {
                    store.DeleteKey(key);
                    expected.Remove(key);
                }
                else
                {
                    // The length grows by 37 with each save, from 1,037 to 12,063 characters, so
                    // no two documents are equal and a stale one cannot pass for the right one,
                    // even when the letter repeats after 26 saves.
                    var document = new string((char)('a' + save % 26), 1000 + save * 37);
                    store.SetString(key, document);
                    expected[key] = document;
                }
                store.SetString("SAVE_DATETIME_0", $"save {save}");
                expected["SAVE_DATETIME_0"] = $"save {save}";
                store.Save();
                // The newest value must be readable straight after Save, whether or not the writer
                // has reached it.
                Assert.Equal(expected["SAVE_DATETIME_0"], store.GetString("SAVE_DATETIME_0"));
            }
        }

        using var reopened = Open();
        // Using "absent" as the default on both sides lets deleted slots be compared in the same
        // way as filled ones.
        foreach (var slot in Enumerable.Range(0, 7).Select(slot => $"SAVE_SLOT_{slot}"))
            Assert.Equal(expected.GetValueOrDefault(slot, "absent"), reopened.GetString(slot, "absent"));
        Assert.Equal("save 299", reopened.GetString("SAVE_DATETIME_0"));
    }

    [Fact]
    public void FlushWaitsUntilTheSavesAreInTheDatabase()
    {
        using var store = Open();
        // The long text keeps the writer busy for a while, so the second save is likely to be
        // handed over before the first is done, and Flush has to wait for both.
        store.SetString("SAVE_SLOT_0", new string('x', 200_000));
        store.Save();
        store.SetString("SAVE_SLOT_0", "last");
        store.Save();

        store.Flush();

        Assert.False(store.HasPendingChanges);
        // Read through another connection while the store is still open, so the value can only
        // come from the database and not from the store's memory.
        using var other = RawConnection();
        using var command = other.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = 'SAVE_SLOT_0'";
        Assert.Equal("last", command.ExecuteScalar());
    }

    [Fact]
    public void NewerSavesGoOverOneTheDiskRefused()
    {
        using var log = Log.Capture();
        using (var store = Open())
        {
            using var other = RawConnection();
            // The other connection holds the database while the writer is already on the first
            // save, so the second save is handed over during the commit that will fail.
            Execute(other, "BEGIN IMMEDIATE");
            // Created inside the open transaction, the trigger takes effect for the writer only at
            // COMMIT, the same moment at which the writer gets the database.
            Execute(other, "CREATE TRIGGER refuse BEFORE INSERT ON preferences WHEN NEW.key = 'SAVE_DATETIME_0' BEGIN SELECT RAISE(ABORT, 'disk says no'); END");
            store.SetString("SAVE_SLOT_0", "refused");
            store.SetString("SAVE_DATETIME_0", "05.03.2025 09:15");
            store.SetString("SETTING_Sounds", "refused too");
            store.Save();
            // Gives the writer time to take up the first save and wait for the lock. Without the
            // pause both saves could be merged, and none would arrive during a failing commit.
            Thread.Sleep(100);
            // The second save replaces one refused key, deletes another and leaves the date-time
            // alone, which covers each way in which newer changes can meet refused ones.
            store.SetString("SAVE_SLOT_0", "newer");
            store.DeleteKey("SETTING_Sounds");
            store.Save();
            Execute(other, "COMMIT");
            // The refusal must have happened before the trigger is dropped, or the first save
            // might still succeed.
            store.Flush();
            Execute(other, "DROP TRIGGER refuse");

            // Nothing new is set here; this Save sends whatever is still held back.
            store.Save();
        }

        Assert.Single(log.LinesAt(LogLevel.Error));
        using var reopened = Open();
        // For each key the newer change wins: "newer" over "refused", and the deletion over
        // "refused too". The date-time was not touched again, so its refused value must still
        // arrive.
        Assert.Equal("newer", reopened.GetString("SAVE_SLOT_0"));
        Assert.Equal("05.03.2025 09:15", reopened.GetString("SAVE_DATETIME_0"));
        Assert.False(reopened.HasKey("SETTING_Sounds"));
    }

    [Fact]
    public void ClosingGivesARefusedSaveOneLastTry()
    {
        using var log = Log.Capture();
        using (var store = Open())
        {
            using var other = RawConnection();
            Execute(other, "CREATE TRIGGER refuse BEFORE INSERT ON preferences BEGIN SELECT RAISE(ABORT, 'disk says no'); END");
            store.SetString("SAVE_SLOT_0", "kept until the disk takes it");
            store.Save();
            // Waits for the refusal. If the trigger were dropped earlier, the save could succeed
            // at the first attempt and closing would have nothing left to try.
            store.Flush();
            // No Save follows, so only closing the store can write the text now that the trigger
            // is gone.
            Execute(other, "DROP TRIGGER refuse");
        }

        Assert.Single(log.LinesAt(LogLevel.Error));
        using var reopened = Open();
        Assert.Equal("kept until the disk takes it", reopened.GetString("SAVE_SLOT_0"));
    }

    [Fact]
    public void ASaveTheDiskStillRefusesWhenClosingIsLoggedAsLost()
    {
        using var log = Log.Capture();
        // The raw connection is opened first and so closed last: the store closes while the
        // trigger is still in place. In the test above the trigger is gone by then.
        using (var other = RawConnection())
        {
            using var store = Open();
            store.SetString("SAVE_SLOT_0", "written");
            store.Save();
            // The trigger acts on updates only, so the row has to be in the table before the
            // refused save comes.
            store.Flush();
            Execute(other, "CREATE TRIGGER refuse BEFORE UPDATE ON preferences BEGIN SELECT RAISE(ABORT, 'disk says no'); END");
            store.SetString("SAVE_SLOT_0", "refused");
            store.Save();
        }

        // One line has to give both the cause and the loss; the file keeps the last value that was
        // committed.
        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.Contains("disk says no", error);
        Assert.Contains("lost", error);
        using var reopened = Open();
        Assert.Equal("written", reopened.GetString("SAVE_SLOT_0"));
    }

    /// <summary>
    /// Each name must match a case in Damage. An unknown one would create no file, and reading the
    /// damaged bytes would then throw.
    /// </summary>
    public static TheoryData<string> Damages => new() { "garbage", "overwritten pages", "foreign table" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFileIsMovedAsideLoggedAndReplacedByAnEmptyStore(string damage)
    {
        Damage(damage);
        // Taken before the store opens, because opening moves the file away. The backup must match
        // these bytes exactly.
        var damagedBytes = File.ReadAllBytes(DatabasePath);
        // Capturing starts after the damage is done, so lines logged while preparing the file are
        // not counted.
        using var log = Log.Capture();

        using (var store = Open())
        {
            Assert.False(store.HasKey("SAVE_SLOT_0"));
            store.SetString("SAVE_SLOT_0", "fresh start");
            store.Save();
        }

        var backup = DatabasePath + ".damaged-1";
        Assert.Equal(damagedBytes, File.ReadAllBytes(backup));
        var error = Assert.Single(log.LinesAt(LogLevel.Error));
        Assert.Contains(DatabasePath, error);
        Assert.Contains(backup, error);
        using var reopened = Open();
        Assert.Equal("fresh start", reopened.GetString("SAVE_SLOT_0"));
    }

    [Fact]
    public void EarlierBackupsAreNeverOverwritten()
    {
        File.WriteAllText(DatabasePath, "first damaged file, not a database at all");
        // Opening moves the first file aside and closing leaves a new database in its place, which
        // the next line overwrites with the second damaged file.
        Open().Dispose();
        File.WriteAllText(DatabasePath, "second damaged file, not a database either");

        Open().Dispose();

        Assert.Equal("first damaged file, not a database at all", File.ReadAllText(DatabasePath + ".damaged-1"));
        Assert.Equal("second damaged file, not a database either", File.ReadAllText(DatabasePath + ".damaged-2"));
    }

    // A journal left beside a damaged file belongs to it: replayed into the fresh database it
    // would bring the damage back, and deleted it would lose what the player might recover.
    [Fact]
    public void JournalsOfADamagedFileMoveAsideWithIt()
    {
        File.WriteAllText(DatabasePath, "not a database");
        // SQLite looks for its journals under the database's name plus "-wal" and "-shm". The
        // backups must keep that pattern, as in ".damaged-1-wal", for the log to be found beside
        // the moved file.
        File.WriteAllText(DatabasePath + "-wal", "its write-ahead log");
        File.WriteAllText(DatabasePath + "-shm", "its shared memory");

        using (var store = Open())
        {
            store.SetInt("SETTING_Sounds", 0);
            store.Save();
        }

        Assert.Equal("its write-ahead log", File.ReadAllText(DatabasePath + ".damaged-1-wal"));
        // The shared-memory file is only an index that SQLite rebuilds whenever it opens the log.
        Assert.True(File.Exists(DatabasePath + ".damaged-1-shm"));
        using var reopened = Open();
        Assert.Equal(0, reopened.GetInt("SETTING_Sounds", 1));
    }

    [Fact]
    public void ValuesOfAnotherKindAreIgnoredWithAWarningAndTheRestIsKept()
    {
        // Opening the store first also creates the table that the raw insert below needs.
        using (var store = Open())
        {
            store.SetString("good", "kept");
            store.Save();
        }
        using (var other = RawConnection())
            Execute(other, "INSERT INTO preferences (key, value) VALUES ('real', 1.5), ('long', 5000000000), ('blob', x'00ff')");
        using var log = Log.Capture();

        using var reopened = Open();

        Assert.Equal("kept", reopened.GetString("good"));
        Assert.False(reopened.HasKey("real"));
        // 5,000,000,000 is a valid SQLite integer but exceeds int.MaxValue, 2,147,483,647, so it
        // must not be cut down to 32 bits.
        Assert.False(reopened.HasKey("long"));
        Assert.False(reopened.HasKey("blob"));
        // One warning for each of the three rows, and no error: odd values do not make the file
        // count as damaged.
        Assert.Equal(3, log.LinesAt(LogLevel.Warning).Count());
        Assert.Empty(log.LinesAt(LogLevel.Error));
    }

    [Theory]
    [InlineData("x'7b7d'", "a blob")]
    [InlineData("1.5", "a real")]
    [InlineData("5000000000", "an integer beyond 32 bits")]
    public void ASlotOfAnotherKindIsKeptAsItWasAndSurvivesTheGameWritingTheSlot(string value, string kind)
    {
        // Opened and closed only to create the table for the raw insert.
        using (Open())
        {
        }
        using (var other = RawConnection())
            Execute(other, $"INSERT INTO preferences (key, value) VALUES ('SAVE_SLOT_0', {value})");
        using var log = Log.Capture();

        using (var store = Open())
        {
            Assert.False(store.HasKey("SAVE_SLOT_0"));
            // The game now writes the very key that held the odd value, which would destroy that
            // value had it not been moved to another key.
            store.SetString("SAVE_SLOT_0", "{}");
            store.Save();
        }
        // Opens once more with the odd value already under its new key. The single warning
        // expected below shows that it is not reported again.
        using (Open())
        {
        }

        var warning = Assert.Single(log.LinesAt(LogLevel.Warning));
        Assert.Contains($"The preference SAVE_SLOT_0 in {DatabasePath} holds {kind}, neither a text nor a 32-bit integer; it is kept as it was under SAVE_SLOT_0_UNREADABLE", warning);
        using var check = RawConnection();
        using var command = check.CreateCommand();
        // quote() returns each value as an SQL literal, so the result shows its type as well as
        // its content: a text in quotes, a blob as X'7B7D', a number bare.
        command.CommandText = "SELECT key, quote(value) FROM preferences ORDER BY key";
        using var reader = command.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read())
            rows.Add($"{reader.GetString(0)}={reader.GetString(1)}");
        // quote() writes blobs in capitals, so the expected literal differs from the inserted
        // x'7b7d'; the two numbers come back as they were given.
        Assert.Equal(["SAVE_SLOT_0='{}'", $"SAVE_SLOT_0_UNREADABLE={(value == "1.5" ? "1.5" : value == "x'7b7d'" ? "X'7B7D'" : value)}"], rows);
    }

    [Fact]
    public void MissingFolderIsAClearErrorAndCreatesNothing()
    {
        var missing = folder.File("not-there");

        var error = Assert.Throws<StorageException>(() => SqlitePreferenceStore.OpenIn(missing));

        Assert.Contains(missing, error.Message);
        Assert.Contains("does not exist", error.Message);
        // OpenIn must not create the folder; that is left to DataFolder.Resolve.
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void ReadOnlyFolderIsAClearError()
    {
        // Permission bits do not stop root, who runs the tests in CI; /proc refuses new files to everyone.
        if (!OperatingSystem.IsLinux())
            return;

        // The folder exists, so the error has to speak of a read-only folder and not of a missing
        // one.
        var error = Assert.Throws<StorageException>(() => SqlitePreferenceStore.OpenIn("/proc"));

        Assert.Contains("/proc", error.Message);
        Assert.Contains("read-only", error.Message);
    }

    private SqlitePreferenceStore Open() => SqlitePreferenceStore.Open(DatabasePath);

    /// <summary>
    /// Opens the file directly, past the store, and creates it if it is missing, which the "foreign
    /// table" damage relies on. Pooling is off so that disposing really closes the file; a pooled
    /// connection would keep it open while the store moves or reopens it. The caller disposes the
    /// connection.
    /// </summary>
    private SqliteConnection RawConnection()
    {
        var connection = new SqliteConnection($"Data Source={DatabasePath};Pooling=False");
        connection.Open();
        return connection;
    }

    /// <summary>
    /// The text may hold several statements, which run in order; an SQL error is thrown and fails
    /// the test.
    /// </summary>
    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Every case leaves a file at DatabasePath that the store cannot use, each for a different
    /// reason.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(DatabasePath, "{\"Playtime\":180} is a save, not a database");
                break;
            case "overwritten pages":
                OverwritePages();
                break;
            // This file is a sound SQLite database. Only the columns of its preferences table are
            // wrong, so the store has to check the table's layout and not just whether the file
            // can be read.
            case "foreign table":
                using (var other = RawConnection())
                    Execute(other, "CREATE TABLE preferences (name TEXT, setting INTEGER); INSERT INTO preferences VALUES ('a', 1)");
                break;
        }
    }

    // A real store with data whose middle pages are then scribbled over, as a failing disk would.
    private void OverwritePages()
    {
        using (var store = Open())
        {
            // Twenty texts of 20,000 characters make about 400,000 bytes, or nearly 100 pages of
            // 4,096, so plenty is left to overwrite between the parts that are spared.
            for (var slot = 0; slot < 20; slot++)
                store.SetString($"SAVE_SLOT_{slot}", new string((char)('a' + slot), 20_000));
            store.Save();
        }
        // Read only after the store has closed, when the write-ahead log has been copied into the
        // main file.
        var bytes = File.ReadAllBytes(DatabasePath);
        // The fixed seed gives the same damage in each run.
        var random = new Random(7);
        // Sparing the first 8,192 bytes leaves the header intact, so the file still looks like a
        // database and the damage has to be found further in. The last 4,096 bytes are spared too.
        for (var index = 2 * 4096; index < bytes.Length - 4096; index++)
            bytes[index] = (byte)random.Next(256);
        File.WriteAllBytes(DatabasePath, bytes);
    }
}
