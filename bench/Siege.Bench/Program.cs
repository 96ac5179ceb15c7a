Console.WriteLine("usage: Siege.Bench --case engine [--json FILE]");
