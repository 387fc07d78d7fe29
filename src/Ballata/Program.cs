using Ballata;
using Ballata.Cli;

return Launcher.Run(args, Console.In, Console.Out, Console.Error, new Composition());
