// The engine's namespaces are used throughout this project.
global using Crumbquest.Engine;
global using Crumbquest.Engine.Assets;
global using Crumbquest.Engine.Rendering;
global using Crumbquest.Engine.Randomness;
