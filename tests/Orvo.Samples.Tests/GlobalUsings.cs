global using Orvo.Tech.Bots;
global using Orvo.Tech.Look;
