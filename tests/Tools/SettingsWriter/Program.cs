using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Storage;

// A helper process for the store tests.
//   SettingsWriter FOLDER KEY VALUE              writes one setting, says "written" once its commit is
//                                                acknowledged (or "second copy" when another process holds the
//                                                folder), then waits to be killed.
//   SettingsWriter --together FOLDER K1 V1 K2 V2 writes two settings together; its commit stops just before the
//                                                sync, says "syncing" and waits there to be killed.
//   SettingsWriter --hold-folder FOLDER          opens the folder's store as a running game does and says "holding"
//                                                (or "second copy"); it closes the store when its input ends.
//   SettingsWriter --hold FILE exclusive|reserved  holds a SQLite file locked as another program would and says
//                                                "locked"; a line on standard input releases it ("released"); it
//                                                ends when its input ends.
if (args is ["--hold", string file, "exclusive" or "reserved"])
{
    using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
    connection.Open();
    using (SqliteCommand begin = connection.CreateCommand())
    {
        begin.CommandText = args[2] == "exclusive" ? "BEGIN EXCLUSIVE;" : "BEGIN IMMEDIATE;";
        begin.ExecuteNonQuery();
    }
    Say("locked");
    Console.In.ReadLine();
    using (SqliteCommand end = connection.CreateCommand())
    {
        end.CommandText = "ROLLBACK;";
        end.ExecuteNonQuery();
    }
    Say("released");
    Console.In.ReadToEnd();
    return 0;
}

if (args is ["--together", string folder, string k1, string v1, string k2, string v2])
{
    var store = new SettingsStore(folder)
    {
        SyncHook = () =>
        {
            Say("syncing");
            Thread.Sleep(Timeout.Infinite);
        },
    };
    store.WriteTogether(() =>
    {
        store.SetInt(k1, int.Parse(v1));
        store.SetInt(k2, int.Parse(v2));
    });
    Thread.Sleep(Timeout.Infinite);
    return 0;
}

if (args is ["--hold-folder", string held])
{
    using var store = new SettingsStore(held);
    Say(store.IsSecondCopy ? "second copy" : "holding");
    Console.In.ReadToEnd();
    return 0;
}

if (args.Length != 3) { Console.Error.WriteLine("usage: SettingsWriter FOLDER KEY VALUE | --together FOLDER K1 V1 K2 V2 | --hold-folder FOLDER | --hold FILE exclusive|reserved"); return 2; }
using (var store = new SettingsStore(args[0]))
{
    store.SetInt(args[1], int.Parse(args[2]));
    store.WaitForWriter();
    Say(store.IsSecondCopy ? "second copy" : "written");
    Thread.Sleep(Timeout.Infinite);
}
return 0;

static void Say(string word)
{
    Console.WriteLine(word);
    Console.Out.Flush();
}
