Console.WriteLine("Vantrel");
