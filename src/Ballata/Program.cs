using Ballata;
using Ballata.Cli;
using Ballata.Hosting;
using Ballata.Native;

NativeHeap.Configure();
StandardStreams.Set();
// The window system's check starts at once, beside the reading of the command line and the making of the game.
using var windowCheck = WindowProbe.StartEarly(args);
return Launcher.Run(args, Console.In, Console.Out, Console.Error, new Composition());
