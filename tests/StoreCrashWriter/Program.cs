using System.Globalization;

// Writes key i = i (and "last" = i as text) with a commit to the store's writer thread after each write, as
// fast as it can, until killed; every hundredth write it waits for the disk and prints i. A crash test kills
// it mid-burst and checks that the store on disk holds a clean prefix reaching at least the last i printed.
// With "lock FOLDER" it takes the folder's lock instead, prints the outcome and waits to be killed.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter FOLDER [COUNT] | StoreCrashWriter lock FOLDER");
    return 2;
}
if (args[0] == "lock" && args.Length > 1)
{
    var held = DataFolderLock.Take(args[1]);
    Console.WriteLine(held.Result);
    Thread.Sleep(Timeout.Infinite);
}
int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
Log.ToStandardError = false;
var store = SettingsStore.Open(args[0]);
if (!store.IsPersistent) return 1;
for (int i = 0; i < count; i++)
{
    store.SetInt(i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("last", i.ToString(CultureInfo.InvariantCulture));
    if (i % 100 != 0)
    {
        store.CommitInBackground();
        continue;
    }
    store.Commit();
    Console.WriteLine(i);
}
return 0;
