global using System.Numerics;
global using DarkChute.Engine.Core;
global using DarkChute.Engine.Scenes;
global using DarkChute.Game.Texts;
global using DarkChute.TestKit;
