using TreatTrain.Platform.Diagnostics;
using TreatTrain.Platform.Persistence;

// Writes preferences in an endless loop, printing nothing, so the kill test can stop it at any instant.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: TreatTrain.PrefsWriter <folder>");
    return 2;
}

var preferences = Preferences.Open(args[0], new Log());
int i = preferences.GetInt("counter");
while (true)
{
    i++;
    preferences.SetInt("counter", i);
    preferences.SetInt("stars", i % 7);
    preferences.SetInt("lastStore", i % 6 + 1);
    preferences.SetInt("previousCounter", i - 1);
    // Every so often the file shrinks back to an empty object, so kills also land on short writes.
    if (i % 50 == 0) preferences.DeleteAll();
}
