using System.Globalization;
using CatPuzzle.Bench.Bubble;

// Level E's benchmarks and balance figures. "balance [rounds]" plays seeded rounds with the
// two bots; "speed" times headless rounds; "alloc" counts allocations per frame on a settled
// board; "window FILE" summarises the desktop's frame log (--frame-log).
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
var what = args.Length > 0 ? args[0] : "all";
var rounds = what == "balance" && args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 40;

if (what is "balance" or "all") Balance.Run(rounds, what == "balance" && args.Length > 2 ? args[2] : null);
if (what is "speed" or "all") Speed.Run();
if (what is "alloc" or "all") Allocations.Run();
if (what == "window") FrameTimes.Report(args[1]);
if (what == "probe") Probe.Run();
if (what == "allocprobe") AllocProbe.Run();
if (what == "spikes") SpikeProbe.Run();
if (what == "awake") AwakeProbe.Run();
if (what == "overlap") OverlapProbe.Run();
if (what == "settle") SettleProbe.Run();
