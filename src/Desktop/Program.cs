Console.WriteLine("The window comes next.");
