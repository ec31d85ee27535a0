Console.WriteLine("Zorvik content tool");
