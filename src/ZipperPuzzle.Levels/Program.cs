// Hands the arguments and console streams to LevelTool and exits with the code it returns.
return ZipperPuzzle.Levels.Commands.LevelTool.Run(args, Console.Out, Console.Error);
