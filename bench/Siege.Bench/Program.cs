using Siege.Bench;

return BenchRunner.Run(args);
