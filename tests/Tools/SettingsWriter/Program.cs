using Microsoft.Data.Sqlite;
using StreetBrawl.Platform.Storage;

// A helper process for the store tests.
//   SettingsWriter FOLDER KEY VALUE              writes one setting, says "written" once its commit is
//                                                acknowledged, then waits to be killed.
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
    Console.WriteLine("locked");
    Console.Out.Flush();
    Console.In.ReadLine();
    using (SqliteCommand end = connection.CreateCommand())
    {
        end.CommandText = "ROLLBACK;";
        end.ExecuteNonQuery();
    }
    Console.WriteLine("released");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    return 0;
}

if (args.Length != 3) { Console.Error.WriteLine("usage: SettingsWriter FOLDER KEY VALUE | --hold FILE exclusive|reserved"); return 2; }
using var store = new SettingsStore(args[0]);
store.SetInt(args[1], int.Parse(args[2]));
store.WaitForWriter();
Console.WriteLine(store.IsSecondCopy ? "second copy" : "written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
