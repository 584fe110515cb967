// Benchmarks: dotnet run -c Release --project bench [-- filter]
// Cases are classes deriving from Bench.BenchCase anywhere in this project; add a file, not a line here.
Engine.SceneLoader.RegisterAssembly(Game.GameAssembly.Value);
Engine.SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
return Bench.BenchRunner.Run(args);
