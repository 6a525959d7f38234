global using Pellwick.Core.Startup;
global using Pellwick.Game.Platform.Telemetry;
