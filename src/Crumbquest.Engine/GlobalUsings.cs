// Engine systems call each other across folders; each folder stays its own namespace.
global using Crumbquest.Engine.Animation;
global using Crumbquest.Engine.Assets;
global using Crumbquest.Engine.Audio;
global using Crumbquest.Engine.Coroutines;
global using Crumbquest.Engine.Diagnostics;
global using Crumbquest.Engine.Effects;
global using Crumbquest.Engine.InputSystem;
global using Crumbquest.Engine.Mathematics;
global using Crumbquest.Engine.Physics;
global using Crumbquest.Engine.Pooling;
global using Crumbquest.Engine.Randomness;
global using Crumbquest.Engine.Rendering;
global using Crumbquest.Engine.Scenes;
global using Crumbquest.Engine.Text;
global using Crumbquest.Engine.Tilemaps;
global using Crumbquest.Engine.Tweening;
global using Crumbquest.Engine.UI;
