// The window host arrives with the Raylib backend; until then the program only checks its content folder.
Console.WriteLine($"content: {Engine.ContentPaths.Root}");
