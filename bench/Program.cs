// Benchmarks: dotnet run -c Release --project bench [-- filter]; screenshots from fixed spots: -- --shots DIR [scene]
// Cases are classes deriving from Bench.BenchCase anywhere in this project; add a file, not a line here.
Engine.SceneLoader.RegisterAssembly(Game.GameAssembly.Value);
Engine.SceneLoader.RegisterAssembly(Showcase.ShowcaseAssembly.Value);
if (args.Length is 2 or 3 && args[0] == "--shots") return Bench.Shots.Run(args[1], args.Length == 3 ? args[2] : "");
return Bench.BenchRunner.Run(args);
