using TreatTrain.Desktop;

WindowsConsole.AttachToParent();
return Launcher.Run(args);
