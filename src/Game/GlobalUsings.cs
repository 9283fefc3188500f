global using System.Numerics;
global using DarkChute.Engine.Core;
global using DarkChute.Engine.Mathematics;
global using DarkChute.Engine.Scenes;
global using DarkChute.Game.Names;
