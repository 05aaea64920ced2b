// Methods compiled during earlier starts are compiled again on other cores from the first line on,
// ahead of the main thread's need (the profile lives beside the app; where it cannot be written,
// nothing happens).
System.Runtime.ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
return App.AppMain.Run(args, Console.Out, Console.Error);
