global using Pellwick.Backend.Http;
