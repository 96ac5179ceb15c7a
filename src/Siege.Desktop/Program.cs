Console.WriteLine("Siege");
