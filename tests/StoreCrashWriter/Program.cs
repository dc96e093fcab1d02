using System.Globalization;
using Roadschool.Engine;

// Writes key i = i (and "last" = i as text) with a commit after each write, as fast as it can, until
// killed. A crash test kills it mid-burst and checks that the store on disk holds a clean prefix.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: StoreCrashWriter FOLDER [COUNT]");
    return 2;
}
int count = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : int.MaxValue;
Log.ToStandardError = false;
var store = SettingsStore.Open(args[0]);
if (!store.IsPersistent) return 1;
for (int i = 0; i < count; i++)
{
    store.SetInt(i.ToString(CultureInfo.InvariantCulture), i);
    store.SetString("last", i.ToString(CultureInfo.InvariantCulture));
    store.Commit();
    if (i % 100 == 0) Console.WriteLine(i);
}
return 0;
