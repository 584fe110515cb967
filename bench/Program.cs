Console.WriteLine("benchmark: nothing measured yet");
