// Prints one line and ends, with no other work done.
Console.WriteLine("Hello, World!");
