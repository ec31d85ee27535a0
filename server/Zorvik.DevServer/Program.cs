Console.WriteLine("Zorvik development server");
