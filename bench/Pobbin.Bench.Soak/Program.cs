using System.Globalization;

// Long-run checks of the whole game, headless, played by the bot.
//   soak [MINUTES]        the tour of every level round and round (10 minutes by default, 60 for
//                         the full soak), a line of figures every minute and a verdict at the end
//   determinism [SECONDS] the endless cave on one seed ridden twice in this process and once each
//                         in two child processes (600 s of play by default), fingerprints compared
//                         every second
// Run with: dotnet run -c Release --project bench/Pobbin.Bench.Soak -- soak 60
var mode = args.Length > 0 ? args[0] : "soak";
var figure = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
return mode switch
{
    "soak" => Soak.Run(figure > 0 ? figure : 10),
    "determinism" => Determinism.Run(figure > 0 ? figure : 600),
    "determinism-child" => Determinism.Child(figure, ulong.Parse(args[2], CultureInfo.InvariantCulture)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Pobbin.Bench.Soak soak [MINUTES] | determinism [SECONDS]");
    return 2;
}
