using StreetBrawl.Platform.Storage;

// A helper for the durability test: writes one setting, says so, then waits to be killed.
if (args.Length != 3) { Console.Error.WriteLine("usage: SettingsWriter FOLDER KEY VALUE"); return 2; }
using var store = new SettingsStore(args[0]);
store.SetInt(args[1], int.Parse(args[2]));
Console.WriteLine("written");
Console.Out.Flush();
Thread.Sleep(Timeout.Infinite);
return 0;
